using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A solid or sprite-filled rectangle, optionally with rounded corners and a fill amount.</summary>
    Rect,
    /// <summary>A text laid out inside its rectangle.</summary>
    Text,
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    /// <summary>A clockwise sweep from the top.</summary>
    Radial360,
}

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// One thing the UI draws, in canvas units (reference 1280 × 720, origin top-left, y down). Commands are drawn in
/// list order, later ones on top. The backend maps canvas units to pixels with <see cref="UiDrawList.Scale"/> and
/// <see cref="UiDrawList.Offset"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    /// <summary>Top-left corner and size in canvas units, before rotation.</summary>
    public Vector2 Position;
    public Vector2 Size;
    /// <summary>Clockwise degrees about <see cref="Pivot"/> (in canvas units).</summary>
    public float Rotation;
    public Vector2 Pivot;
    public Color Color;
    public float CornerRadius;
    public Sprite? Sprite;
    public FillMethod Fill;
    /// <summary>0..1 of the rectangle shown when <see cref="Fill"/> is set.</summary>
    public float FillAmount;
    public string? Text;
    public FontFace Font;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    /// <summary>Clip rectangle in canvas units (zero size: no clipping), for scroll lists.</summary>
    public Vector2 ClipPosition;
    public Vector2 ClipSize;
}

/// <summary>The UI of one frame, ready to draw.</summary>
public sealed class UiDrawList
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public List<UiDrawCommand> Commands { get; } = [];

    /// <summary>Pixels per canvas unit: uniform, so the canvas keeps its shape and is letterboxed.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Pixel position of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; set; }

    public void Clear() => Commands.Clear();

    /// <summary>Uniform scale and centring of the reference canvas on a screen of the given size.</summary>
    public static (float Scale, Vector2 Offset) Fit(int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        var offset = new Vector2((screenWidth - ReferenceWidth * scale) / 2f, (screenHeight - ReferenceHeight * scale) / 2f);
        return (scale, offset);
    }
}
