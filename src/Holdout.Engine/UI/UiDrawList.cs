using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;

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
/// One thing the UI draws, in canvas units (origin at the screen's top-left, y down; see <see cref="CanvasFit"/>).
/// Commands are drawn in list order, later ones on top. The backend maps canvas units to pixels with
/// <see cref="UiDrawList.Scale"/>.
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
    /// <summary>A render texture shown instead of a sprite (a <see cref="ModelView"/>), drawn right side up.</summary>
    public RenderTexture? Texture;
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

    /// <summary>Pixels per canvas unit, the same on both axes.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The canvas in canvas units: the reference size grown along one axis to fill the screen.</summary>
    public Vector2 CanvasSize { get; set; } = new(ReferenceWidth, ReferenceHeight);

    public void Clear() => Commands.Clear();

    /// <summary>Takes the scale and canvas size of a fit.</summary>
    public void Use(CanvasFit fit)
    {
        Scale = fit.Scale;
        CanvasSize = fit.Size;
    }
}
