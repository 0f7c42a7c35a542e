using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.UI;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// Where the developer overlay goes: the first of a few spots along the canvas's edges that covers none of the
/// controls shown now, else the spot that covers least of them. The mission HUD fills its corners with buttons and the
/// menu fills its middle with level buttons, and both change with the window's shape, so no one spot suits every
/// screen: the free one is looked for again whenever the overlay refreshes.
/// </summary>
internal static class DevOverlayPlacement
{
    public const float Margin = 12f;

    /// <summary>Kept free at the bottom edge, for the HUD's line of control hints.</summary>
    public const float BottomClearance = 44f;

    private const int SpotCount = 6;

    /// <summary>The canvas in its own units: it fills the window, so the draw list's canvas size is all of it.</summary>
    public static UiRect CanvasArea(UiDrawList list) => new(0f, 0f, list.CanvasSize.X, list.CanvasSize.Y);

    /// <summary>
    /// A free spot of <paramref name="size"/> in <paramref name="canvas"/>; <paramref name="controls"/> is refilled with
    /// the controls it keeps clear of. A control over the whole canvas (the blocker under a dialog) is none of them:
    /// no spot could miss it, and the dialog's own buttons are what must stay clear.
    /// </summary>
    public static UiRect Choose(World world, UiRect canvas, Vector2 size, List<Selectable> controls)
    {
        world.FindObjectsOfType(controls);
        for (var i = controls.Count - 1; i >= 0; i--)
        {
            var rect = controls[i].RectTransform.CanvasRect;
            if (rect.Left <= canvas.Left && rect.Top <= canvas.Top && rect.Right >= canvas.Right && rect.Bottom >= canvas.Bottom)
                controls.RemoveAt(i);
        }
        var best = Spot(0, canvas, size);
        var least = float.MaxValue;
        for (var i = 0; i < SpotCount; i++)
        {
            var spot = Spot(i, canvas, size);
            var covered = Covered(spot, controls);
            if (covered <= 0f)
                return spot;
            if (covered < least)
                (best, least) = (spot, covered);
        }
        return best;
    }

    /// <summary>Canvas area of the controls under <paramref name="spot"/>.</summary>
    public static float Covered(UiRect spot, List<Selectable> controls)
    {
        var area = 0f;
        for (var i = 0; i < controls.Count; i++)
        {
            var common = UiRect.Intersect(spot, controls[i].RectTransform.CanvasRect);
            area += common.Width * common.Height;
        }
        return area;
    }

    // Bottom left above the hints first, where the HUD has nothing; then the other edges; last the very bottom left.
    private static UiRect Spot(int index, UiRect canvas, Vector2 size)
    {
        var left = canvas.Left + Margin;
        var right = canvas.Right - Margin - size.X;
        var top = canvas.Top + Margin;
        var aboveHints = canvas.Bottom - BottomClearance - size.Y;
        var middle = canvas.Center.Y - size.Y / 2f;
        var (x, y) = index switch
        {
            0 => (left, aboveHints),
            1 => (left, top),
            2 => (left, middle),
            3 => (right, aboveHints),
            4 => (right, top),
            _ => (left, canvas.Bottom - Margin - size.Y),
        };
        return new UiRect(x, y, size.X, size.Y);
    }
}
