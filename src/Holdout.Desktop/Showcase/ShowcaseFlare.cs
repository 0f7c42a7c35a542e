/*
 * Flies a single flare along a path computed from its age, and drives its light, halo and spark
 * trail. Launch sets the age to zero; Update advances it and has Place derive position and
 * brightness, until the age reaches BurnSeconds and Burning turns false. Build makes the objects
 * and wires them to the component, with light and halo switched off until a launch.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Showcase;

/// <summary>
/// A signal flare: shot up from behind the fence, it climbs, then sinks slowly under its parachute, bathing the street
/// in red light and trailing sparks until it burns out. Launching again starts a new one.
/// </summary>
internal sealed class ShowcaseFlare : Behaviour
{
    private const float ClimbSeconds = 1.1f;
    private const float BurnSeconds = 9f;
    private const float FadeSeconds = 2f;
    private const float ClimbHeight = 6.5f;
    private const float SinkSpeed = 0.35f;
    private const float Brightness = 3.2f;
    private const float TrailInterval = 0.04f;

    private static readonly Vector3 LaunchPoint = new(-1.5f, 0.4f, 11f);

    /// <summary>
    /// Infinite age means not launched: Burning is false, so Update returns before Place could
    /// compute a position from it.
    /// </summary>
    private float age = float.PositiveInfinity;
    private float trailTimer;

    public Light? Glow { get; set; }
    public MeshRenderer? Halo { get; set; }
    public ParticleBurst? Trail { get; set; }

    /// <summary>Flares launched since the scene began.</summary>
    public int Launches { get; private set; }

    public bool Burning => age < BurnSeconds;

    public void Launch()
    {
        Launches++;
        // A flare still in the air starts over, as there is only one; placing it now lights it
        // without waiting for the next Update.
        age = 0f;
        Place();
    }

    protected override void Update()
    {
        if (!Burning)
            return;
        age += World.Time.DeltaTime;
        // Runs once more on the frame that reaches BurnSeconds, with Burning already false; that
        // call switches light and halo off, since later updates return early.
        Place();
        trailTimer -= World.Time.DeltaTime;
        if (Burning && trailTimer <= 0f)
        {
            trailTimer = TrailInterval;
            Trail?.Emit(2);
        }
    }

    private void Place()
    {
        var burning = Burning;
        // Climbs fast, then slower: at 0.55 s the height is 6.5 × (1 − 0.25) = 4.875, and at 1.1 s
        // it is 6.5, where the sinking line takes over without a jump.
        var height = age < ClimbSeconds
            ? ClimbHeight * (1f - (1f - age / ClimbSeconds) * (1f - age / ClimbSeconds))
            : ClimbHeight - SinkSpeed * (age - ClimbSeconds);
        var drift = new Vector3(0.25f * MathF.Sin(age * 0.9f), 0f, 0f);
        Transform.Position = LaunchPoint + Vector3.UnitY * MathF.Max(height, 0f) + drift;
        // Full until 7 s, then fading: (9 − 8) / 2 = 0.5 at 8 s, and 0 at 9 s.
        var strength = burning ? Math.Clamp((BurnSeconds - age) / FadeSeconds, 0f, 1f) : 0f;
        if (Glow is not null)
        {
            Glow.Enabled = burning;
            Glow.Intensity = Brightness * strength * Random.Range(0.85f, 1f);
        }
        if (Halo is not null)
        {
            Halo.Enabled = burning;
            Halo.SharedMaterial.Color = new Color(1f, 0.35f, 0.25f, 0.85f * strength);
        }
    }

    /// <summary>The flare, unlit until launched.</summary>
    public static ShowcaseFlare Build()
    {
        var go = new GameObject("Flare");
        var flare = go.AddComponent<ShowcaseFlare>();

        var glow = go.AddComponent<Light>();
        glow.Color = new Color(1f, 0.3f, 0.2f);
        glow.Range = 30f;
        glow.Enabled = false;

        var halo = new GameObject("FlareHalo");
        halo.Transform.SetParent(go.Transform, keepWorld: false);
        halo.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        var haloRenderer = halo.AddComponent<MeshRenderer>();
        haloRenderer.Mesh = MeshKind.Billboard;
        // Place recolours this shared material, so it is made for the halo alone.
        haloRenderer.SharedMaterial = new Material(Color.White) { Name = "FlareHalo", Unlit = true, Transparent = true, Texture = ShowcaseSprites.Glow(64) };
        haloRenderer.Enabled = false;

        var trail = go.AddComponent<ParticleBurst>();
        trail.EmitOnEnable = false;
        trail.SpreadAngle = 180f;
        trail.MinSpeed = 0.2f;
        trail.MaxSpeed = 0.8f;
        trail.Lifetime = 0.9f;
        trail.Gravity = 1.5f;
        trail.StartSize = 0.25f;
        trail.EndSize = 0.04f;
        trail.StartColor = new Color(1f, 0.55f, 0.35f);
        trail.EndColor = new Color(0.9f, 0.1f, 0.05f, 0f);
        trail.Additive = true;

        flare.Glow = glow;
        flare.Halo = haloRenderer;
        flare.Trail = trail;
        return flare;
    }
}
