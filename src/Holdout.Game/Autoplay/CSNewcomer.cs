using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Autoplay;

/// <summary>
/// A person new to the game at the mouse in mouse look: the eyes pick a zombie on the screen, the hand brings the
/// crosshair onto its body with a scatter of a few pixels that settles as it keeps tracking, and it fires while the
/// crosshair looks to be on it. A zombie that slips out of view is looked for where it was last seen; with nothing to
/// look at, the view goes back down the street and sweeps slowly from side to side. Its turn rate, reaction time,
/// first scatter and reach are those of <see cref="CSAutoPlayStyle.Of"/>.
/// </summary>
internal sealed class CSNewcomer
{
    /// <summary>The share of the first scatter left once the aim has settled on a zombie.</summary>
    private const float SteadyShare = 0.25f;

    /// <summary>How quickly the scatter settles while the aim stays on one zombie.</summary>
    private const float SettleSeconds = 0.8f;

    /// <summary>How often the hand's small error changes, as it corrects.</summary>
    private const float JitterSeconds = 0.25f;

    /// <summary>The crosshair counts as on a part within this share of its size from its centre.</summary>
    private const float OnTargetShare = 0.4f;

    private const float RememberSeconds = 1.5f;
    private const float ScanDegrees = 22f;
    private const float ScanPeriodSeconds = 8f;
    private const float ScanPitchDegrees = -4f;

    private readonly CSAutoPlayStyle style;
    private readonly CSMouseHand hand;
    private CSBaseZombie? tracked;
    private float trackedSince;
    private float errorDrawnAt = float.NegativeInfinity;
    private Vector2 error;
    private Vector2? lastSeenAngle;
    private float lastSeenAt = float.NegativeInfinity;
    private bool sweeping;
    private float sweepFrom;
    private Vector2 centre;

    public CSNewcomer(World world, CSAutoPlayStyle style)
    {
        this.style = style;
        hand = new CSMouseHand(style.TurnDegreesPerSecond);
        Eyes = new CSNewcomerEyes(world, style.ReactionSeconds);
    }

    public CSNewcomerEyes Eyes { get; }

    /// <summary>One frame at the mouse: turns the view and, when <paramref name="mayFire"/>, holds fire while the crosshair is
    /// on the target in reach.</summary>
    public void Play(World world, Camera camera, CSFPSAimInput aim, float now, bool mayFire)
    {
        var deltaTime = world.Time.UnscaledDeltaTime;
        // The captured cursor stays in the middle of the window, where the crosshair is.
        centre = new Vector2(camera.PixelWidth, camera.PixelHeight) * 0.5f;
        if (Eyes.Target is not { } target)
        {
            tracked = null;
            hand.Fire(world.Input, false, centre);
            hand.Turn(world.Input, aim, LookAround(now) - aim.absoluteAngle, deltaTime, centre);
            return;
        }
        sweeping = false;
        if (target.Zombie != tracked)
        {
            tracked = target.Zombie;
            trackedSince = now;
            errorDrawnAt = float.NegativeInfinity;
        }
        if (now - errorDrawnAt >= JitterSeconds)
        {
            errorDrawnAt = now;
            var settled = SteadyShare + (1f - SteadyShare) * MathF.Exp(-(now - trackedSince) / SettleSeconds);
            var scatter = Pixels(camera, style.AimErrorDegrees * settled);
            var angle = world.Random.Range(0f, MathF.Tau);
            error = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (world.Random.Value * scatter);
        }
        var offset = target.Pixel + error - centre;
        var turn = Degrees(camera, offset);
        lastSeenAngle = aim.absoluteAngle + Degrees(camera, target.Pixel - centre);
        lastSeenAt = now;
        hand.Turn(world.Input, aim, turn, deltaTime, centre);
        hand.Fire(world.Input, mayFire && target.Distance <= style.FireRange && offset.Length() <= MathF.Max(target.Pixels * OnTargetShare, 1.5f), centre);
    }

    public void Release(World world) => hand.Fire(world.Input, false, centre);

    /// <summary>Where to look with no zombie to aim at: where one was last seen a moment ago, else down the street.</summary>
    private Vector2 LookAround(float now)
    {
        if (lastSeenAngle is { } seen && now - lastSeenAt <= RememberSeconds)
        {
            sweeping = false;
            return seen;
        }
        // The sweep starts from the middle of the street whenever the newcomer goes back to it.
        if (!sweeping)
        {
            sweeping = true;
            sweepFrom = now;
        }
        var sweep = MathF.Sin((now - sweepFrom) * MathF.Tau / ScanPeriodSeconds) * ScanDegrees;
        return new Vector2(sweep, ScanPitchDegrees);
    }

    /// <summary>How many pixels an angle spans at the centre of the view.</summary>
    private static float Pixels(Camera camera, float degrees) =>
        MathF.Tan(degrees * Geometry.Deg2Rad) / camera.View.TanHalfFov * camera.PixelHeight * 0.5f;

    /// <summary>The turn, right and up in degrees, that brings a pixel offset from the centre of the view to the centre.</summary>
    private static Vector2 Degrees(Camera camera, Vector2 offset)
    {
        var view = camera.View;
        var x = 2f * offset.X / camera.PixelWidth * view.TanHalfFov * view.Aspect;
        var y = -2f * offset.Y / camera.PixelHeight * view.TanHalfFov;
        return new Vector2(MathF.Atan(x), MathF.Atan(y)) * Geometry.Rad2Deg;
    }
}
