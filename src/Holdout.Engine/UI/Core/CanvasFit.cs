using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>
/// How the 1280 × 720 reference canvas meets a screen: scaled uniformly by the smaller of the two ratios and grown
/// along the other axis until it fills the screen exactly, so a 1024 × 768 window holds a 1280 × 960 canvas at 0.8
/// pixels per unit. The canvas's origin is the screen's top-left corner; nothing is letterboxed.
/// </summary>
public readonly record struct CanvasFit(float Scale, Vector2 Size)
{
    /// <summary>The fit of a screen of the given size in pixels; sizes below one pixel count as one.</summary>
    public static CanvasFit Of(int screenWidth, int screenHeight)
    {
        float width = Math.Max(screenWidth, 1);
        float height = Math.Max(screenHeight, 1);
        var byWidth = width / UiDrawList.ReferenceWidth;
        var byHeight = height / UiDrawList.ReferenceHeight;
        // The limiting axis keeps its reference length exactly; only the other one grows.
        return byWidth <= byHeight
            ? new CanvasFit(byWidth, new Vector2(UiDrawList.ReferenceWidth, height / byWidth))
            : new CanvasFit(byHeight, new Vector2(width / byHeight, UiDrawList.ReferenceHeight));
    }

    public Vector2 ToCanvas(Vector2 screenPoint) => screenPoint / Scale;

    public Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint * Scale;
}
