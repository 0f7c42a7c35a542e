using System.Numerics;
using Holdout.Engine.Assets;

namespace Holdout.Engine.UI;

/// <summary>A sprite or a solid colour over the rectangle, optionally rounded or partly filled. With alpha 0 it draws
/// nothing but, as a raycast target, still takes pointers: an invisible touch area.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The part shown when <see cref="FillMethod"/> is set, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public float CornerRadius { get; set; }

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    internal override void AddCommands(UiDrawList list, in UiPlacement placement, in GraphicEntry entry)
    {
        if (!IsVisible(placement, entry) || (FillMethod != FillMethod.None && fillAmount <= 0f))
            return;
        var min = placement.Min;
        var size = placement.Size;
        if (PreserveAspect && Sprite is { } sprite)
            FitAspect(sprite.Width / (float)sprite.Height, ref min, ref size);
        var command = Frame(UiDrawKind.Rect, placement, min, size, DrawnColor, entry);
        command.Sprite = Sprite;
        command.CornerRadius = CornerRadius * MathF.Min(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y));
        command.Fill = FillMethod;
        command.FillAmount = FillMethod == FillMethod.None ? 1f : fillAmount;
        list.Commands.Add(command);
    }

    private static void FitAspect(float aspect, ref Vector2 min, ref Vector2 size)
    {
        var center = min + size / 2f;
        size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        min = center - size / 2f;
    }
}
