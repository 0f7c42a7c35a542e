using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Combat.Sight;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Autoplay;

/// <summary>What a zombie shows of itself on the screen, as a person at the window would see it.</summary>
/// <param name="Pixel">Screen position of the part in view (x right, y down), where a person would aim.</param>
/// <param name="Pixels">Projected size of that part in pixels.</param>
/// <param name="Distance">From the eye to the part, in metres.</param>
public readonly record struct CSScreenSighting(CSBaseZombie Zombie, Vector2 Pixel, float Pixels, float Distance);

/// <summary>
/// Which zombies a newcomer at the screen sees, and where it would aim at each. Whether a zombie shows at all is
/// <see cref="ZombieVisibility.IsVisible"/>, the rule the window tests hold the drawn picture to; beyond it a zombie deep
/// in the fog is not seen, standing in for that rule's contrast test, which needs pixels a headless game never draws.
/// The aim goes to a part whose centre lies on the screen with no scene geometry in the line to it, cast against the
/// scene alone as the depth buffer would have drawn the scene over it.
/// </summary>
public sealed class CSScreenVisibility
{
    /// <summary>A share of fog colour above which a zombie no longer stands out of the fog.</summary>
    public const float MaxFog = 0.85f;

    private readonly World world;
    private readonly int sceneMask;
    private readonly CSAimParts aimParts = new();

    public CSScreenVisibility(World world)
    {
        this.world = world;
        var mask = CSBulletTracing.MaskWithoutPlayer(world.Layers);
        var zombies = world.Layers.NameToLayer(Content.Zombies.ZombieRig.HitLayerName);
        sceneMask = zombies < 0 ? mask : mask & ~(1 << zombies);
    }

    /// <summary>
    /// Whether the zombie shows on <paramref name="camera"/>'s screen and, if so, the part a person would aim at among
    /// those in view: a sore where it has sores, else the chest, else the head. False when it does not show or none of
    /// those parts is in view.
    /// </summary>
    public bool Sees(Camera camera, CSBaseZombie zombie, out CSScreenSighting sighting)
    {
        sighting = default;
        if (zombie.IsDead() || !ZombieVisibility.IsVisible(camera, zombie, out _))
            return false;
        var parts = aimParts.Of(zombie);
        var aimed = parts.Sores.Count > 0
            ? First(camera, zombie, parts.Sores, ref sighting)
            : First(camera, zombie, parts.Chests, ref sighting) || First(camera, zombie, parts.Heads, ref sighting);
        return aimed && !Fogged(sighting.Distance);
    }

    /// <summary>Every living zombie of <paramref name="zombies"/> that shows on the screen, into <paramref name="seen"/> (cleared first).</summary>
    public void Look(Camera camera, IReadOnlyList<CSBaseZombie> zombies, List<CSScreenSighting> seen)
    {
        seen.Clear();
        aimParts.Forget(zombies.Count);
        foreach (var zombie in zombies)
        {
            if (Sees(camera, zombie, out var sighting))
                seen.Add(sighting);
        }
    }

    private bool First(Camera camera, CSBaseZombie zombie, List<Collider> colliders, ref CSScreenSighting sighting)
    {
        foreach (var c in colliders)
        {
            if (!CSAimParts.Usable(c))
                continue;
            var bounds = c.Bounds;
            var size = (bounds.Size.X + bounds.Size.Y + bounds.Size.Z) / 3f;
            if (!InView(camera, bounds.Center, size, out var pixel, out var pixels))
                continue;
            sighting = new CSScreenSighting(zombie, pixel, pixels, Vector3.Distance(camera.View.Position, bounds.Center));
            return true;
        }
        return false;
    }

    private bool InView(Camera camera, Vector3 point, float size, out Vector2 pixel, out float pixels)
    {
        var view = camera.View;
        var screen = camera.WorldToScreenPoint(point);
        pixel = new Vector2(screen.X, screen.Y);
        pixels = 0f;
        if (screen.Z < view.Near)
            return false;
        pixels = size / (screen.Z * view.TanHalfFov) * camera.PixelHeight * 0.5f;
        if (pixel.X < 0f || pixel.Y < 0f || pixel.X > camera.PixelWidth || pixel.Y > camera.PixelHeight)
            return false;
        var to = point - view.Position;
        var distance = to.Length();
        return distance < 1e-4f || !world.Physics.Raycast(view.Position, to / distance, out _, distance, sceneMask);
    }

    private bool Fogged(float distance)
    {
        var settings = world.RenderSettings;
        if (!settings.Fog)
            return false;
        var share = (distance - settings.FogStart) / MathF.Max(settings.FogEnd - settings.FogStart, 1e-4f);
        return share > MaxFog;
    }
}
