using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Effects;

namespace Holdout.Game.Content.Player;

/// <summary>The slow-motion bullet. The thrown grenade and its explosion are shared with the grenade launcher and come with the guns.</summary>
public static class PlayerContent
{
    public const string BulletPath = "Misc/Bullet";

    private static readonly Material BulletBrass = new(new Color(0.85f, 0.65f, 0.3f)) { Name = "BulletBrass", Emission = new Color(0.35f, 0.22f, 0.05f) };

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.RegisterPrefab(BulletPath, Bullet);
    }

    /// <summary>A glowing round with a trail: the line runs from the tail object back to the muzzle.</summary>
    private static GameObject Bullet()
    {
        var root = new GameObject("Bullet");
        var round = PlayerModels.Part(root.Transform, "Round", MeshKind.Capsule, Vector3.Zero, new Vector3(0.012f, 0.014f, 0.012f), BulletBrass);
        round.Transform.LocalRotation = Geometry.Euler(90f, 0f, 0f);
        var renderer = round.GetRequiredComponent<MeshRenderer>();
        var tail = new GameObject("Trail");
        tail.Transform.SetParent(root.Transform, keepWorld: false);
        // Just inside the round's back end, so that the trail leaves the round itself.
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.012f);
        var line = root.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartColor = new Color(1f, 0.85f, 0.55f, 0.9f);
        line.EndColor = new Color(1f, 0.7f, 0.4f, 0f);
        line.StartWidth = 0.01f;
        line.EndWidth = 0.004f;
        // The kill camera rides beside the trail: close by, its width would fill the view.
        line.MaxScreenWidth = 0.005f;
        var bullet = root.AddComponent<CSSlowMoBullet>();
        bullet.trail = tail;
        bullet.lineRenderer = line;
        bullet.renderer = renderer;
        return root;
    }
}
