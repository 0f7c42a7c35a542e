/*
 * Builds the objects that gunfire and grenades put into a scene. Register binds each resource path
 * to a builder method, and each builder assembles a game object from engine parts, with Quad for
 * flat textured faces and Burst for the layers of an explosion. The materials are static and
 * shared, so a change to one at run time shows on each object that uses it. The builders only set
 * looks and starting values: placing the tracer, throwing the impact sparks and ending an effect
 * are left to the code that uses the objects.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Effects;

/// <summary>What shots and grenades leave in the world: tracer, bullet hole with its sparks, muzzle flare, grenade and its blast.</summary>
public static class GunEffectsContent
{
    public const string BulletLinePath = "Misc/BulletLine";
    public const string BulletHolePath = "Misc/BulletHole";

    /// <summary>
    /// Side of the square quad in metres. The painted rim ends somewhere between 0.64 and 1 times
    /// the half side, so the mark reaches 4.8 to 7.5 cm from its centre.
    /// </summary>
    internal const float HoleSize = 0.15f;
    public const string FlarePath = "Misc/Flare";
    public const string GrenadePath = "InGameWeapon/Grenade";
    public const string GrenadeExplosionPath = "Fx/GrenadeExplo";

    private static readonly Material TracerMaterial = new(Color.White) { Name = "Tracer", Unlit = true, Transparent = true };
    /// <summary>
    /// Not unlit, unlike the tracer and the flare: a hole takes the light of the scene, so it does
    /// not glow on a dark wall.
    /// </summary>
    private static readonly Material HoleMaterial = new(Color.White) { Name = "Bullet hole", Transparent = true, Texture = GunEffectSprites.Hole };
    private static readonly Material FlareCore = new(new Color(1f, 0.92f, 0.7f, 1f))
    {
        Name = "Flare core", Unlit = true, Transparent = true, Texture = GunEffectSprites.Flash,
    };
    private static readonly Material FlareGlow = new(new Color(1f, 0.55f, 0.15f, 0.55f))
    {
        Name = "Flare glow", Unlit = true, Transparent = true, Texture = GunEffectSprites.Glow,
    };
    private static readonly Material FlareBlade = new(new Color(1f, 0.7f, 0.3f, 0.85f))
    {
        Name = "Flare blade", Unlit = true, Transparent = true, Texture = GunEffectSprites.Glow,
    };
    private static readonly Material GrenadeBody = new(new Color(0.2f, 0.24f, 0.14f)) { Name = "Grenade" };
    private static readonly Material GrenadeCap = new(new Color(0.3f, 0.3f, 0.32f)) { Name = "Grenade cap" };

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var r = world.Resources;
        r.RegisterPrefab(BulletLinePath, BulletLine);
        r.RegisterPrefab(BulletHolePath, BulletHole);
        r.RegisterPrefab(FlarePath, Flare);
        r.RegisterPrefab(GrenadePath, Grenade);
        r.RegisterPrefab(GrenadeExplosionPath, GrenadeExplosion);
    }

    /// <summary>A thin streak, bright at its far end; the renderer fades that end to the muzzle's clear colour.</summary>
    private static GameObject BulletLine()
    {
        var go = new GameObject("BulletLine");
        var line = go.AddComponent<LineRenderer>();
        // Two points make one straight segment. They are not placed here, so the user has to set
        // both, the muzzle first, because the colours and widths below run from start to end.
        line.PositionCount = 2;
        line.StartColor = new Color(1f, 0.85f, 0.45f, 0f);
        line.EndColor = new Color(1f, 0.9f, 0.6f, 0.85f);
        line.StartWidth = 0.004f;
        line.EndWidth = 0.012f;
        line.Material = TracerMaterial;
        return go;
    }

    /// <summary>A dark pit with a chipped rim facing along the object's forward axis, and the sparks of the impact.</summary>
    private static GameObject BulletHole()
    {
        var go = new GameObject("BulletHole");
        // The hole looks along +z (away from the wall); its quad faces the wall's outside.
        // 15 cm across, rim included, so that a hit reads on a target 25 m off.
        Quad(go.Transform, "Pit", new Vector3(0f, 0f, 0.001f), HoleSize, HoleMaterial, 0f);
        // The child keeps the hole's own rotation, so its forward axis, and with it the spray,
        // points away from the wall.
        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(go.Transform, keepWorld: false);
        var burst = sparks.AddComponent<ParticleBurst>();
        // Showing the hole throws no sparks by itself; they fly when Emit is called on this burst.
        burst.EmitOnEnable = false;
        burst.Count = 10;
        burst.MinSpeed = 1.5f;
        burst.MaxSpeed = 4f;
        burst.Lifetime = 0.25f;
        burst.StartSize = 0.04f;
        burst.EndSize = 0.01f;
        burst.StartColor = new Color(1f, 0.85f, 0.4f);
        burst.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        burst.Gravity = 9f;
        burst.SpreadAngle = 55f;
        burst.Additive = true;
        return go;
    }

    /// <summary>A star of glowing quads across the muzzle axis and a short-lived orange light.</summary>
    private static GameObject Flare()
    {
        var go = new GameObject("Flare");
        Quad(go.Transform, "Glow", new Vector3(0f, 0f, 0.04f), 0.4f, FlareGlow, 0f, facingForward: true);
        Quad(go.Transform, "Core", new Vector3(0f, 0f, 0.03f), 0.22f, FlareCore, 0f, facingForward: true);
        // Two blades along the barrel, crossed, for the side view of the flash.
        var blade = new GameObject("Blade");
        blade.Transform.SetParent(go.Transform, keepWorld: false);
        blade.Transform.LocalPosition = new Vector3(0f, 0f, 0.09f);
        // A quarter turn about y lays the 0.2 m side along the barrel. Centred at 0.09, the blade
        // runs from 1 cm behind the flare's origin to 19 cm in front.
        blade.Transform.LocalRotation = Geometry.Euler(0f, 90f, 0f);
        blade.Transform.LocalScale = new Vector3(0.2f, 0.06f, 1f);
        var r1 = blade.AddComponent<MeshRenderer>();
        r1.Mesh = MeshKind.Quad;
        r1.SharedMaterial = FlareBlade;
        var blade2 = new GameObject("Blade2");
        blade2.Transform.SetParent(go.Transform, keepWorld: false);
        blade2.Transform.LocalPosition = new Vector3(0f, 0f, 0.09f);
        blade2.Transform.LocalRotation = Geometry.Euler(0f, 90f, 90f);
        blade2.Transform.LocalScale = new Vector3(0.2f, 0.06f, 1f);
        var r2 = blade2.AddComponent<MeshRenderer>();
        r2.Mesh = MeshKind.Quad;
        r2.SharedMaterial = FlareBlade;
        // No part of the flare dims this light or ends it, so it shines at full strength for as
        // long as the object is active; its owner decides how short the flash is.
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.7f, 0.35f);
        light.Intensity = 2.5f;
        light.Range = 6f;
        return go;
    }

    /// <summary>A 40 mm grenade: olive body, grey cap, a small ball collider that bounces off the street.</summary>
    private static GameObject Grenade()
    {
        var go = new GameObject("Grenade");
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, keepWorld: false);
        // The scale sits on the child, not on the root, so the collider radius below stays in
        // plain metres.
        body.Transform.LocalScale = new Vector3(0.045f, 0.03f, 0.045f);
        // Turns the cylinder's axis from y to z, in line with the cap, which sits forward on +z.
        body.Transform.LocalRotation = Geometry.Euler(90f, 0f, 0f);
        var mesh = body.AddComponent<MeshRenderer>();
        mesh.Mesh = MeshKind.Cylinder;
        mesh.SharedMaterial = GrenadeBody;
        var cap = new GameObject("Cap");
        cap.Transform.SetParent(go.Transform, keepWorld: false);
        cap.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        cap.Transform.LocalScale = new Vector3(0.044f, 0.044f, 0.04f);
        var capMesh = cap.AddComponent<MeshRenderer>();
        capMesh.Mesh = MeshKind.Sphere;
        capMesh.SharedMaterial = GrenadeCap;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.03f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.25f;
        return go;
    }

    /// <summary>A fireball, sparks, smoke and a bright flash of light; it removes nothing itself.</summary>
    private static GameObject GrenadeExplosion()
    {
        var go = new GameObject("GrenadeExplo");
        // The layers end one after the other: fire at 0.6 s, sparks at 0.8 s, smoke at 1.8 s. An
        // object removed earlier than that cuts the smoke off. Smoke is not additive, because
        // additive colours can only brighten and a dark cloud would hardly show; its negative
        // gravity lets it rise while it swells from 0.6 to 1.6.
        Burst(go.Transform, "Fire", 40, 2f, 6f, 0.6f, 0.9f, 0.3f, new Color(1f, 0.8f, 0.35f), new Color(0.9f, 0.2f, 0.02f, 0f), 0f, true);
        Burst(go.Transform, "Sparks", 30, 6f, 14f, 0.8f, 0.08f, 0.02f, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.4f, 0.05f, 0f), 9f, true);
        Burst(go.Transform, "Smoke", 24, 0.5f, 2f, 1.8f, 0.6f, 1.6f, new Color(0.25f, 0.23f, 0.21f, 0.8f), new Color(0.15f, 0.15f, 0.15f, 0f), -0.6f, false);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 6f;
        light.Range = 14f;
        return go;
    }

    /// <summary>
    /// Adds one particle layer as a child, turned so that its forward axis points up. EmitOnEnable
    /// is left at its default, so the layer goes off when the explosion is shown.
    /// </summary>
    private static void Burst(Transform parent, string name, int count, float minSpeed, float maxSpeed, float life, float startSize, float endSize,
        Color start, Color end, float gravity, bool additive)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalRotation = Geometry.Euler(-90f, 0f, 0f);
        var b = go.AddComponent<ParticleBurst>();
        b.Count = count;
        b.MinSpeed = minSpeed;
        b.MaxSpeed = maxSpeed;
        b.Lifetime = life;
        b.StartSize = startSize;
        b.EndSize = endSize;
        b.StartColor = start;
        b.EndColor = end;
        b.Gravity = gravity;
        b.SpreadAngle = 180f;
        b.Additive = additive;
    }

    /// <summary>
    /// Mounts one square face of the given side length. The half turn about y applies either way;
    /// facingForward only swaps the fixed quad for a billboard.
    /// </summary>
    private static void Quad(Transform parent, string name, Vector3 position, float size, Material material, float roll, bool facingForward = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        // A quad shows its face to -z; the hole and the flare show theirs to +z.
        go.Transform.LocalRotation = Geometry.Euler(0f, 180f, roll);
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Mesh = facingForward ? MeshKind.Billboard : MeshKind.Quad;
        mesh.SharedMaterial = material;
    }
}
