/*
 * Registers two visual effects with the world's resources as factory methods, so the objects are
 * put together when a factory runs and not during Register. Each factory returns a root GameObject
 * with particle bursts on it and on child objects; the explosion adds a light. The blood path is
 * looked up in the CSResourcePaths.Misc table, while the explosion path is a constant of
 * CSFlameBarrel.
 */
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Director;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Content.Scenes;

/// <summary>The blood splash of a bullet in a zombie and the fireball of the fuel drum, registered by resource path.</summary>
internal static class EffectPrefabs
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.RegisterPrefab(PathOf(QVResName.Fx_BulletHitBlood), BloodSplash);
        world.Resources.RegisterPrefab(CSFlameBarrel.ExplosionPath, GasExplosion);
    }

    /// <summary>
    /// Searches the table in order and returns the first match. A missing entry throws, which stops
    /// Register before either prefab is registered, since the blood path is resolved first.
    /// </summary>
    private static string PathOf(QVResName name)
    {
        foreach (var (res, path) in CSResourcePaths.Misc)
        {
            if (res == name)
                return path;
        }
        throw new InvalidOperationException($"No resource path for {name.ToName()}.");
    }

    private static GameObject BloodSplash()
    {
        var root = new GameObject("BloodSplash");
        var spray = root.AddComponent<ParticleBurst>();
        // Neither burst here emits on enable; the root carries CSBurstOnShow instead. GasExplosion
        // leaves this setting at its default and has no such component.
        spray.EmitOnEnable = false;
        spray.Count = 14;
        spray.MinSpeed = 0.6f;
        spray.MaxSpeed = 2.4f;
        spray.Lifetime = 0.55f;
        spray.StartSize = 0.12f;
        spray.EndSize = 0.04f;
        spray.StartColor = new Color(0.55f, 0.02f, 0.02f);
        // An alpha of 0 at the end fades the drops out, so they don't vanish abruptly when their
        // lifetime runs out.
        spray.EndColor = new Color(0.25f, 0f, 0f, 0f);
        spray.Gravity = 6f;
        var mist = new GameObject("Mist");
        // With keepWorld false the new child keeps its zero offset and so sits exactly on the
        // root, following it wherever it is placed.
        mist.Transform.SetParent(root.Transform, keepWorld: false);
        var cloud = mist.AddComponent<ParticleBurst>();
        cloud.EmitOnEnable = false;
        cloud.Count = 5;
        cloud.MinSpeed = 0.1f;
        cloud.MaxSpeed = 0.4f;
        cloud.Lifetime = 0.7f;
        cloud.StartSize = 0.25f;
        cloud.EndSize = 0.5f;
        cloud.StartColor = new Color(0.4f, 0.02f, 0.02f, 0.7f);
        cloud.EndColor = new Color(0.2f, 0f, 0f, 0f);
        root.AddComponent<CSBurstOnShow>();
        return root;
    }

    private static GameObject GasExplosion()
    {
        var root = new GameObject("GasExplosion");
        // Tilts the root so that its local +Z points straight up. The children are parented with
        // keepWorld false and inherit the tilt.
        root.Transform.Rotation = Geometry.Euler(-90f, 0f, 0f);
        var fire = root.AddComponent<ParticleBurst>();
        fire.Count = 60;
        fire.SpreadAngle = 75f;
        fire.MinSpeed = 2f;
        fire.MaxSpeed = 7f;
        fire.Lifetime = 0.9f;
        fire.StartSize = 1.1f;
        fire.EndSize = 0.2f;
        fire.StartColor = new Color(1f, 0.75f, 0.3f);
        fire.EndColor = new Color(0.9f, 0.15f, 0.02f, 0f);
        // Negative gravity makes the flames rise, whereas the blood and the sparks use positive
        // values and fall.
        fire.Gravity = -1.5f;
        fire.Additive = true;

        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(root.Transform, keepWorld: false);
        // The smoke lasts about twice as long as the fire (1.9 against 0.9) and grows while it
        // fades. It isn't additive, because additive blending can only brighten and would hide
        // dark smoke.
        var cloud = smoke.AddComponent<ParticleBurst>();
        cloud.Count = 24;
        cloud.SpreadAngle = 60f;
        cloud.MinSpeed = 0.8f;
        cloud.MaxSpeed = 2.2f;
        cloud.Lifetime = 1.9f;
        cloud.StartSize = 0.9f;
        cloud.EndSize = 2.4f;
        cloud.StartColor = new Color(0.12f, 0.1f, 0.09f, 0.85f);
        cloud.EndColor = new Color(0.08f, 0.08f, 0.08f, 0f);
        cloud.Gravity = -0.6f;

        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(root.Transform, keepWorld: false);
        var embers = sparks.AddComponent<ParticleBurst>();
        embers.Count = 40;
        embers.SpreadAngle = 100f;
        embers.MinSpeed = 5f;
        embers.MaxSpeed = 12f;
        embers.Lifetime = 1.2f;
        embers.StartSize = 0.12f;
        embers.EndSize = 0.02f;
        embers.StartColor = new Color(1f, 0.9f, 0.5f);
        embers.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        embers.Gravity = 9f;
        embers.Additive = true;

        var flash = new GameObject("Flash");
        flash.Transform.SetParent(root.Transform, keepWorld: false);
        // In the tilted root's space this is one unit up, so the light shines from above the
        // ground and not from within it.
        flash.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 1f);
        var light = flash.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 6f;
        light.Range = 16f;
        // The light's fade is set to 0.8, slightly shorter than the fire's lifetime of 0.9.
        flash.AddComponent<CSFadingLight>().Duration = 0.8f;
        return root;
    }
}
