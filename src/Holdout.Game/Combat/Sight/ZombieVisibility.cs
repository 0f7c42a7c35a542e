using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Combat.Sight;

/// <summary>
/// Whether a person at the screen can see a zombie, decided from what the camera shows: the zombie's body projected
/// by the camera lies on the screen, spans at least <see cref="MinPixels"/> pixels, and a line of sight from the eye
/// reaches it before any wall, car or pillar. On pixels, the same figure counts as seen when its box stands out from
/// the ring around it by <see cref="MinContrast"/> (see <see cref="Contrast"/>); the window tests hold every scene's
/// look to that at its farthest spawn point, so a zombie that passes the first three tests also stands out.
/// </summary>
public static class ZombieVisibility
{
    /// <summary>The least projected height, in pixels, of a zombie a person notices: a creeper low on all fours at the
    /// far end of a scene still spans some ten.</summary>
    public const float MinPixels = 8f;

    /// <summary>
    /// The least contrast, in 8-bit luminance levels of the shown image, between a zombie's box and the ring around it.
    /// On the night scenes' backgrounds (10 to 20 levels) 15 more make the figure several times as bright as its
    /// surroundings, far past what an eye needs to pick out a small shape in the dark; a zombie lost in the fog differs
    /// by one or two.
    /// </summary>
    public const float MinContrast = 15f;

    // The game runs on one thread: one scratch list serves every call.
    private static readonly List<Collider> Colliders = [];

    /// <summary>
    /// The screen rectangle of the zombie's body: the bounds of its colliders (limbs shot off leave theirs switched
    /// off) projected by the camera's view. False when nothing of it lies in front of the camera.
    /// </summary>
    public static bool TryProject(in CameraView view, int width, int height, CSBaseZombie zombie, out ScreenBox box)
    {
        ArgumentNullException.ThrowIfNull(zombie);
        box = default;
        var left = float.PositiveInfinity;
        var top = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        var bottom = float.NegativeInfinity;
        zombie.GameObject.GetComponentsInChildren(Colliders);
        foreach (var c in Colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled)
                continue;
            var b = c.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var e = b.Extents;
                var p = b.Center + new Vector3((corner & 1) == 0 ? -e.X : e.X, (corner & 2) == 0 ? -e.Y : e.Y, (corner & 4) == 0 ? -e.Z : e.Z);
                var s = view.WorldToScreenPoint(p, width, height);
                if (s.Z <= view.Near)
                    continue;
                left = MathF.Min(left, s.X);
                right = MathF.Max(right, s.X);
                top = MathF.Min(top, s.Y);
                bottom = MathF.Max(bottom, s.Y);
            }
        }
        Colliders.Clear();
        if (!(right >= left))
            return false;
        box = new ScreenBox(left, top, right, bottom);
        return true;
    }

    /// <summary>Whether enough of the box lies on a screen of the given size: its visible part is at least
    /// <see cref="MinPixels"/> high and a few pixels wide.</summary>
    public static bool IsOnScreen(in ScreenBox box, int width, int height)
    {
        var shown = box.Clipped(width, height);
        return shown.Height >= MinPixels && shown.Width >= MinPixels / 4f;
    }

    /// <summary>
    /// Whether a shot from <paramref name="eye"/> at the zombie's hips, chest or head would meet the zombie first:
    /// something solid standing in all those lines hides it.
    /// </summary>
    public static bool IsInSight(PhysicsWorld physics, Vector3 eye, CSBaseZombie zombie)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(zombie);
        var mask = CSBulletTracing.MaskWithoutPlayer(zombie.World.Layers);
        zombie.GameObject.GetComponentsInChildren(Colliders);
        var seen = false;
        var tried = 0;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled)
                continue;
            // The first colliders of a body are its hips, chest and head: the bones are built from the hips out.
            if (tried++ == 4)
                break;
            var to = c.Bounds.Center - eye;
            var distance = to.Length();
            if (distance < 1e-4f || physics.Raycast(eye, to / distance, out var hit, distance + 0.5f, mask) && hit.Collider.Transform.Root == zombie.Transform.Root)
            {
                seen = true;
                break;
            }
        }
        Colliders.Clear();
        return seen;
    }

    /// <summary>On screen, large enough and in sight of the camera; <paramref name="box"/> is where it shows.</summary>
    public static bool IsVisible(Camera camera, CSBaseZombie zombie, out ScreenBox box)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var width = camera.PixelWidth;
        var height = camera.PixelHeight;
        return TryProject(camera.View, width, height, zombie, out box) && IsOnScreen(box, width, height)
            && IsInSight(camera.World.Physics, camera.Transform.Position, zombie);
    }

    /// <summary>
    /// How far the figure in <paramref name="box"/> stands out, in 8-bit luminance levels: the mean luminance inside
    /// the box against the mean of the ring around it (as wide as half the box's height, at least four pixels), both
    /// cut to the screen. <paramref name="luminance"/> gives a pixel's luminance from 0 to 255.
    /// </summary>
    public static float Contrast(Func<int, int, float> luminance, int width, int height, in ScreenBox box)
    {
        ArgumentNullException.ThrowIfNull(luminance);
        var inner = box.Clipped(width, height);
        var outer = box.Grown(MathF.Max(4f, box.Height * 0.5f)).Clipped(width, height);
        double inside = 0, around = 0;
        int insideCount = 0, aroundCount = 0;
        for (var y = (int)outer.Top; y < (int)MathF.Ceiling(outer.Bottom); y++)
        {
            for (var x = (int)outer.Left; x < (int)MathF.Ceiling(outer.Right); x++)
            {
                var l = luminance(x, y);
                if (inner.Contains(new Vector2(x + 0.5f, y + 0.5f)))
                {
                    inside += l;
                    insideCount++;
                }
                else
                {
                    around += l;
                    aroundCount++;
                }
            }
        }
        if (insideCount == 0 || aroundCount == 0)
            return 0f;
        return (float)Math.Abs(inside / insideCount - around / aroundCount);
    }
}
