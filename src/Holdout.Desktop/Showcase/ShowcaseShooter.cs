/*
 * Turns pointer presses into shots at the street. Update picks out the presses that miss the HUD
 * and passes them to Fire, which works out the target, places the effects and sets two countdowns.
 * Update then runs those down and shows the tracer and flash while time is left. Build creates the
 * effect objects and connects them to the shooter.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Showcase;

/// <summary>
/// A click fires at the clicked point of the street: a ray from the main camera through the pixel meets the ground,
/// sparks fly there, a tracer and a muzzle flash show for a moment and the shot is heard and logged. Presses on the
/// HUD's controls do not fire.
/// </summary>
internal sealed class ShowcaseShooter : Behaviour
{
    private const float TracerSeconds = 0.07f;
    private const float FlashSeconds = 0.05f;
    /// <summary>
    /// Length of the tracer for a shot that does not come down on the ground.
    /// </summary>
    private const float MissDistance = 60f;

    /// <summary>
    /// Seconds left to show each effect. They go on falling below zero, which is harmless as just
    /// the sign is tested.
    /// </summary>
    private float tracerLeft;
    private float flashLeft;

    /// <summary>
    /// Each effect is optional: Update and Fire skip whatever is null.
    /// </summary>
    public LineRenderer? Tracer { get; set; }
    public ParticleBurst? Sparks { get; set; }
    public Light? MuzzleFlash { get; set; }
    public AudioSource? Gun { get; set; }
    public AudioClip? Shot { get; set; }

    protected override void Update()
    {
        // Events come before the countdown, so a shot's effects are switched on in the same frame,
        // already shortened by that frame's time.
        var events = Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            // A press on the HUD belongs to its controls, not to the gun.
            if (events[i] is { Kind: InputEventKind.PointerDown, PointerId: 0 } e && World.UI.Raycast(e.Position) is null)
                Fire(e.Position);
        }
        var dt = World.Time.DeltaTime;
        tracerLeft -= dt;
        flashLeft -= dt;
        if (Tracer is not null)
            Tracer.Enabled = tracerLeft > 0f;
        if (MuzzleFlash is not null)
            MuzzleFlash.Enabled = flashLeft > 0f;
    }

    private void Fire(Vector2 pixel)
    {
        var camera = Camera.Main;
        if (camera is null)
            return;
        var ray = camera.ScreenPointToRay(pixel);
        // The ground is the plane y = 0. Level and rising rays never reach it, and the small
        // margin keeps the division below away from zero.
        var hitsGround = ray.Direction.Y < -1e-4f;
        // Solves origin.Y + d * direction.Y = 0: from 1.75 up with a slope of -0.5, d is 3.5.
        var point = hitsGround ? ray.GetPoint(-ray.Origin.Y / ray.Direction.Y) : ray.GetPoint(MissDistance);
        var eye = camera.Transform;
        // Slightly right of, below and ahead of the eye, so the tracer does not run straight along
        // the line of sight.
        var muzzle = eye.Position + eye.Right * 0.25f - eye.Up * 0.22f + eye.Forward * 0.6f;
        if (Tracer is not null)
        {
            Tracer.SetPositions([muzzle, point]);
            tracerLeft = TracerSeconds;
        }
        if (MuzzleFlash is not null)
        {
            MuzzleFlash.Transform.Position = muzzle;
            flashLeft = FlashSeconds;
        }
        if (Sparks is not null && hitsGround)
        {
            // Raised a little so the sparks do not start in the ground plane.
            Sparks.Transform.Position = point + Vector3.UnitY * 0.02f;
            Sparks.Emit();
        }
        Gun?.PlayOneShot(Shot, 0.8f);
        // The invariant culture keeps a decimal point in the log whatever the system's language.
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Shot at ({point.X:0.00}, {point.Y:0.00}, {point.Z:0.00}){(hitsGround ? "" : ", into the night")}"));
    }

    /// <summary>The shooter with its tracer, sparks, muzzle flash and gun sound.</summary>
    public static void Build()
    {
        var go = new GameObject("Shooter");
        var shooter = go.AddComponent<ShowcaseShooter>();

        // Tracer, sparks and flash get objects of their own because Fire moves the latter two to
        // different places for each shot.
        var tracer = new GameObject("Tracer").AddComponent<LineRenderer>();
        tracer.StartColor = new Color(1f, 0.95f, 0.7f, 0.9f);
        tracer.EndColor = new Color(1f, 0.8f, 0.4f, 0.15f);
        tracer.StartWidth = 0.025f;
        tracer.EndWidth = 0.01f;
        tracer.Enabled = false;

        var sparksObject = new GameObject("Sparks");
        // Forward turned to point up, so the sparks fan out above the ground.
        sparksObject.Transform.Rotation = Geometry.Euler(-90f, 0f, 0f);
        var sparks = sparksObject.AddComponent<ParticleBurst>();
        sparks.EmitOnEnable = false;
        sparks.Count = 24;
        sparks.SpreadAngle = 70f;
        sparks.MinSpeed = 1.5f;
        sparks.MaxSpeed = 4f;
        sparks.Lifetime = 0.45f;
        sparks.Gravity = 7f;
        sparks.StartSize = 0.14f;
        sparks.EndSize = 0.02f;
        sparks.StartColor = new Color(1f, 0.9f, 0.5f);
        sparks.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        sparks.Additive = true;

        var flash = new GameObject("MuzzleFlash").AddComponent<Light>();
        flash.Color = new Color(1f, 0.75f, 0.4f);
        flash.Intensity = 2.5f;
        flash.Range = 7f;
        flash.Enabled = false;

        // Connected once the parts are configured; tracer and flash start disabled, which matches
        // the zero countdowns.
        shooter.Tracer = tracer;
        shooter.Sparks = sparks;
        shooter.MuzzleFlash = flash;
        shooter.Gun = go.AddComponent<AudioSource>();
        shooter.Shot = ShowcaseSounds.Gunshot();
    }
}
