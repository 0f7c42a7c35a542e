using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Game.Combat.Aim;

namespace Holdout.Game.Autoplay;

/// <summary>
/// A hand on the mouse in mouse look: it moves the mouse in whole counts, as the mouse reports them, sweeping quickly
/// towards where the eyes want the view and slowing as it gets there, never faster than a wrist turns. Like a person
/// new to a game it does not know the mouse's speed and learns it from how far the view turned for the counts moved.
/// It starts from a guess faster than any mouse look and, unless the view is held at its limit, stays above the true
/// speed while it learns, so it turns too little rather than too far or too fast.
/// </summary>
internal sealed class CSMouseHand(float maxDegreesPerSecond)
{
    private const int Mouse = 0;

    /// <summary>Each frame the hand covers the frame's time over this of the way left, so it slows as it gets there.</summary>
    private const float ApproachSeconds = 0.12f;

    /// <summary>The guess before any turn, and the counts it is worth, so the first real turns soon outweigh it.</summary>
    private const float GuessDegreesPerCount = 0.5f;
    private const float GuessCounts = 5f;

    private Vector2 countsMoved = new(GuessCounts);
    private Vector2 degreesTurned = new(GuessCounts * GuessDegreesPerCount);
    // Counts of the last two moves, which the view may not show yet: the game reads the mouse after the hand moves it.
    private Vector2 inFlight;
    private Vector2 justMoved;
    private Vector2 carry;
    private Vector2? lastAngle;

    public bool FireHeld { get; private set; }

    /// <summary>Degrees of turn per mouse count, horizontal and vertical, as far as the hand has learnt them.</summary>
    public Vector2 DegreesPerCount => degreesTurned / countsMoved;

    /// <summary>Moves the mouse to turn the view part of the way towards <paramref name="degrees"/> away (right, up).</summary>
    public void Turn(InputState input, CSFPSAimInput aim, Vector2 degrees, float deltaTime, Vector2 screenCentre)
    {
        Learn(aim);
        var step = degrees * MathF.Min(1f, deltaTime / ApproachSeconds);
        var most = maxDegreesPerSecond * deltaTime;
        if (step.Length() > most)
            step = Vector2.Normalize(step) * most;
        var exact = step / DegreesPerCount + carry;
        var counts = new Vector2(MathF.Round(exact.X), MathF.Round(exact.Y));
        carry = exact - counts;
        justMoved = Vector2.Abs(counts);
        if (counts != Vector2.Zero)
            input.Enqueue(InputEvent.Move(Mouse, screenCentre, counts));
    }

    /// <summary>Holds or lets go of the left button, which fires in mouse look.</summary>
    public void Fire(InputState input, bool hold, Vector2 screenCentre)
    {
        if (hold == FireHeld)
            return;
        input.Enqueue(hold ? InputEvent.Down(Mouse, screenCentre) : InputEvent.Up(Mouse, screenCentre));
        FireHeld = hold;
    }

    /// <summary>The view's turn so far against the counts that must have reached it by now.</summary>
    private void Learn(CSFPSAimInput aim)
    {
        var angle = aim.absoluteAngle;
        if (lastAngle is { } last)
            degreesTurned += Vector2.Abs(angle - last);
        lastAngle = angle;
        countsMoved += inFlight;
        inFlight = justMoved;
        justMoved = Vector2.Zero;
    }
}
