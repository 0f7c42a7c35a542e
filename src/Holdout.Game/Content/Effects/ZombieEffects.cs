/*
 * Builds the blood and explosion effects of the zombies. Register ties three of them to resource
 * paths, while BloodFlow is called directly and returns a fresh object each time. The builders
 * stack particle layers on the root and on named children through Burst and Child, and Flash adds
 * a light that fades by itself. Nothing here destroys an effect, so whoever shows it must also put
 * it away.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Effects;

/// <summary>Blood at a bullet hit, the blood flowing from a shot-off head, the boomer's burst and the gas explosion.</summary>
internal static class ZombieEffects
{
    public const string HitBloodPath = "Fx/fx_blood_01";
    public const string BoomerBurstPath = "Fx/fx_boomer_explosion";
    public const string GasExplosionPath = "Fx/FX_Explosion_gas";

    private static readonly Color BloodRed = new(0.62f, 0.02f, 0.02f);
    /// <summary>
    /// Alpha is 0, so particles that end in this colour fade out while they darken.
    /// </summary>
    private static readonly Color DarkBlood = new(0.3f, 0f, 0f, 0f);

    public static void Register(World world)
    {
        world.Resources.RegisterPrefab(HitBloodPath, HitBlood);
        world.Resources.RegisterPrefab(BoomerBurstPath, BoomerBurst);
        world.Resources.RegisterPrefab(GasExplosionPath, GasExplosion);
    }

    /// <summary>A splash that bursts each time the pooled copy is shown.</summary>
    private static GameObject HitBlood()
    {
        var go = new GameObject("fx_blood_01");
        Burst(go, 16, 0.8f, 2.6f, 0.5f, 0.09f, 0.03f, BloodRed, DarkBlood, 7f, 180f);
        Burst(Child(go, "Mist"), 6, 0.2f, 0.6f, 0.35f, 0.16f, 0.3f, BloodRed.WithAlpha(0.6f), DarkBlood, 0f, 180f);
        return go;
    }

    /// <summary>An upward spurt from a neck, shown by the zombie when its head is shot off.</summary>
    public static GameObject BloodFlow(string name)
    {
        var go = new GameObject(name);
        go.Transform.LocalRotation = Geometry.Euler(-90f, 0f, 0f);
        // Count 0 and no emission on enable leave the burst silent; CSBloodFlow drives it through
        // Emit. The burst goes on first because CSBloodFlow looks it up in Awake and does nothing
        // without it.
        Burst(go, 0, 1.2f, 2.4f, 0.9f, 0.07f, 0.04f, BloodRed, DarkBlood, 8f, 14f).EmitOnEnable = false;
        go.AddComponent<CSBloodFlow>();
        return go;
    }

    private static GameObject BoomerBurst()
    {
        var go = new GameObject("fx_boomer_explosion");
        Burst(go, 70, 2f, 6.5f, 1.1f, 0.16f, 0.06f, BloodRed, DarkBlood, 9f, 180f);
        Burst(Child(go, "Bile"), 40, 1f, 4f, 1.3f, 0.14f, 0.05f, new Color(0.6f, 0.75f, 0.12f), new Color(0.3f, 0.4f, 0f, 0f), 7f, 180f);
        // The longest of the layers at 1.9 s; its slight negative gravity lets the cloud drift up.
        Burst(Child(go, "Gas"), 26, 0.3f, 1.3f, 1.9f, 0.5f, 1.4f, new Color(0.55f, 0.7f, 0.2f, 0.55f), new Color(0.3f, 0.4f, 0.1f, 0f), -0.3f, 180f);
        Flash(go, new Color(0.75f, 0.9f, 0.3f), 6f);
        return go;
    }

    private static GameObject GasExplosion()
    {
        var go = new GameObject("FX_Explosion_gas");
        Burst(go, 60, 2.5f, 7f, 0.8f, 0.5f, 0.12f, new Color(1f, 0.8f, 0.3f), new Color(1f, 0.2f, 0f, 0f), 2f, 180f).Additive = true;
        Burst(Child(go, "Sparks"), 40, 5f, 11f, 0.9f, 0.06f, 0.02f, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.4f, 0f, 0f), 9f, 180f).Additive = true;
        // With a spread of 60 rather than 180 the direction counts, so the smoke is turned to
        // rise.
        Burst(Child(go, "Smoke"), 30, 0.4f, 1.6f, 2f, 0.7f, 2.2f, new Color(0.12f, 0.1f, 0.09f, 0.8f), new Color(0.2f, 0.2f, 0.2f, 0f), -0.6f, 60f)
            .GameObject.Transform.LocalRotation = Geometry.Euler(-90f, 0f, 0f);
        Flash(go, new Color(1f, 0.6f, 0.25f), 12f);
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        return go;
    }

    /// <summary>
    /// Puts the layer on the given object itself and returns it, so a caller can still change what
    /// the parameters do not cover.
    /// </summary>
    private static ParticleBurst Burst(GameObject go, int count, float minSpeed, float maxSpeed, float lifetime, float startSize, float endSize,
        Color start, Color end, float gravity, float spread)
    {
        var b = go.AddComponent<ParticleBurst>();
        b.Count = count;
        b.MinSpeed = minSpeed;
        b.MaxSpeed = maxSpeed;
        b.Lifetime = lifetime;
        b.StartSize = startSize;
        b.EndSize = endSize;
        b.StartColor = start;
        b.EndColor = end;
        b.Gravity = gravity;
        b.SpreadAngle = spread;
        return b;
    }

    private static void Flash(GameObject parent, Color color, float range)
    {
        var light = Child(parent, "Flash").AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = 3f;
        light.Range = range;
        // Added after the intensity is set, because CSFadingLight takes its starting strength in
        // Awake: 3 falls to 1.5 after 0.2 s and to 0 at 0.4 s.
        light.GameObject.AddComponent<CSFadingLight>();
    }
}
