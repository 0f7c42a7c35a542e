using System.Numerics;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus.Tutorial;

/// <summary>
/// The tutorial highlight's look, laid out anew each frame round the button it sits over: a veil over the rest of the
/// screen that takes every stray tap, a gold frame whose glow and corner marks breathe, and a short hint and a pointing
/// hand on the side of the screen's middle, where there is room for them wherever the button is.
/// </summary>
public sealed class CSTutorialHighlight : UiBehaviour
{
    public const float PulseSeconds = 1.4f;

    /// <summary>Room round the button, so the frame surrounds it instead of covering its edge.</summary>
    public const float Padding = 24f;

    /// <summary>The frame's farthest reach past the spot: the corner marks at their widest.</summary>
    public const float EdgeRoom = CornerOutset + CornerTravel + TutorialView.CornerWidth + 2f;
    public const float CornerOutset = 22f;
    public const float CornerTravel = 8f;
    public const float HintGap = 42f;
    public const float HandGap = 40f;
    public const float HandTravel = 14f;
    public const float Margin = 16f;

    /// <summary>The hole in the veil, framed: the highlight and its button with room round it.</summary>
    public RectTransform? spot;
    public CanvasGroup? glow;
    public RectTransform? corners;
    public RectTransform? hint;
    public Text? txtHint;
    public RectTransform? hand;

    /// <summary>0 to 1 and back over <see cref="PulseSeconds"/>, from 0 at time 0.</summary>
    public static float Pulse(double time) => 0.5f - 0.5f * MathF.Cos((float)(time % PulseSeconds / PulseSeconds) * MathF.Tau);

    public void SetHint(string text)
    {
        if (txtHint is not null)
            txtHint.Value = text;
    }

    /// <summary>
    /// Lays the spot out over this highlight and the button of <paramref name="target"/> under it with
    /// <see cref="Padding"/> round the button, kept <see cref="EdgeRoom"/> inside the screen where the button leaves room,
    /// so that the frame and its marks show whole (the button itself always stays in the spot), and the hint and hand by
    /// the spot.
    /// </summary>
    public void Follow(UiRect target)
    {
        var pulse = Pulse(World.Time.UnscaledTime);
        if (glow is not null)
            glow.Alpha = 0.35f + 0.65f * pulse;
        var outset = CornerOutset + CornerTravel * pulse;
        corners?.StretchFill(-outset, -outset, -outset, -outset);
        if (spot is null)
            return;
        var own = RectTransform.CanvasRect;
        var canvas = World.UI.CanvasSize;
        var padded = UiRect.FromMinMax(target.Position - new Vector2(Padding), target.Position + target.Size + new Vector2(Padding));
        var screen = UiRect.FromMinMax(new Vector2(EdgeRoom), canvas - new Vector2(EdgeRoom));
        var inside = UiRect.Intersect(Union(own, padded), screen);
        var hole = inside.IsEmpty ? target : Union(inside, target);
        var offset = hole.Center - own.Center;
        spot.AnchoredPosition = new Vector2(offset.X, -offset.Y);
        spot.SizeDelta = hole.Size;
        PlaceHint(hole.Center, canvas);
        PlaceHand(hole.Center, canvas, pulse);
    }

    private static UiRect Union(UiRect a, UiRect b) =>
        UiRect.FromMinMax(Vector2.Min(a.Position, b.Position), Vector2.Max(a.Position + a.Size, b.Position + b.Size));

    /// <summary>Under a button in the upper half of the screen, over one in the lower half, and never past a side.</summary>
    private void PlaceHint(Vector2 centre, Vector2 canvas)
    {
        if (hint is null)
            return;
        var below = centre.Y < canvas.Y / 2f;
        var edge = below ? 0f : 1f;
        var half = hint.SizeDelta.X / 2f + Margin;
        var x = Math.Clamp(centre.X, half, MathF.Max(half, canvas.X - half));
        hint.AnchorMin = hint.AnchorMax = new Vector2(0.5f, edge);
        hint.Pivot = new Vector2(0.5f, 1f - edge);
        hint.AnchoredPosition = new Vector2(x - centre.X, below ? -HintGap : HintGap);
    }

    /// <summary>Beside the button on the side of the screen's middle, pointing at it, nearest when the glow is brightest.</summary>
    private void PlaceHand(Vector2 centre, Vector2 canvas, float pulse)
    {
        if (hand is null)
            return;
        var left = centre.X > canvas.X / 2f;
        hand.AnchorMin = hand.AnchorMax = new Vector2(left ? 0f : 1f, 0.5f);
        var distance = HandGap + HandTravel * (1f - pulse) + hand.SizeDelta.Y / 2f;
        hand.AnchoredPosition = new Vector2(left ? -distance : distance, 0f);
        // The picture points up; a quarter turn clockwise points it right.
        hand.ZRotation = left ? -90f : 90f;
    }
}
