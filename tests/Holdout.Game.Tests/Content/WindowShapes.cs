using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// The window sizes every screen is checked at (16:9 at two scales, 4:3, 21:9 and 800 × 600) and the screen-pixel
/// geometry the checks need. Expected positions come from the window's size and the smaller ratio, so a canvas mapping
/// that drifts cannot agree with itself.
/// </summary>
internal static class WindowShapes
{
    private const float Tolerance = 0.6f;

    public static TheoryData<int, int> All => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 }, { 2560, 1080 }, { 800, 600 } };

    /// <summary>Pixels per canvas unit in a window of this size.</summary>
    public static float Scale(int width, int height) => MathF.Min(width / 1280f, height / 720f);

    /// <summary>Where a UI object lies in window pixels.</summary>
    public static UiRect OnScreen(World world, RectTransform rect)
    {
        world.UI.RefreshLayout();
        return OnScreen(world, rect.CanvasRect);
    }

    public static UiRect OnScreen(World world, UiRect canvasRect)
    {
        var min = world.UI.CanvasToScreen(canvasRect.Position);
        var max = world.UI.CanvasToScreen(canvasRect.Position + canvasRect.Size);
        return UiRect.FromMinMax(min, max);
    }

    public static RectTransform Rect(World world, string nameOrPath) =>
        world.Find(nameOrPath)?.Transform as RectTransform ?? throw new InvalidOperationException($"No UI object '{nameOrPath}'.");

    public static void AssertInside(UiRect rect, int width, int height, string what) =>
        Assert.True(rect.Left >= -Tolerance && rect.Top >= -Tolerance && rect.Right <= width + Tolerance && rect.Bottom <= height + Tolerance,
            $"{what} at {rect} is not inside the {width} × {height} window");

    public static void AssertCovers(UiRect rect, int width, int height, string what) =>
        Assert.True(rect.Left <= Tolerance && rect.Top <= Tolerance && rect.Right >= width - Tolerance && rect.Bottom >= height - Tolerance,
            $"{what} at {rect} does not cover the {width} × {height} window");

    public static void AssertNear(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= Tolerance, $"{what}: expected {expected}, got {actual}");

    public static void AssertCentredOn(Vector2 expected, UiRect rect, string what)
    {
        AssertNear(expected.X, rect.Center.X, what + " (centre x)");
        AssertNear(expected.Y, rect.Center.Y, what + " (centre y)");
    }

    /// <summary>Every command of the frame lies inside the window, or covers all of it (a backdrop, a shade).</summary>
    public static void AssertEverythingDrawnInside(World world, int width, int height)
    {
        foreach (var (what, rect) in DrawnRects(world))
        {
            var covers = rect.Left <= Tolerance && rect.Top <= Tolerance && rect.Right >= width - Tolerance && rect.Bottom >= height - Tolerance;
            if (!covers)
                AssertInside(rect, width, height, what);
        }
    }

    /// <summary>What each command of the frame covers in pixels: a text its measured line, placed by its alignment in
    /// its box; a sprite the part of its picture that is not transparent; either cut to its clip.</summary>
    private static IEnumerable<(string What, UiRect Rect)> DrawnRects(World world)
    {
        var list = new UiDrawList();
        world.UI.BuildDrawList(list);
        foreach (var c in list.Commands)
        {
            var position = c.Position;
            var size = c.Size;
            if (c.Kind == UiDrawKind.Text)
            {
                var ink = Vector2.Min(world.UI.TextMeasure.Measure(c.Text ?? "", c.Font, c.FontSize), size);
                var (column, row) = ((int)c.Align % 3, (int)c.Align / 3);
                position += new Vector2((size.X - ink.X) * column / 2f, (size.Y - ink.Y) * row / 2f);
                size = ink;
            }
            else if (c.Sprite is { } sprite)
            {
                var (inkMin, inkMax) = OpaqueBounds(sprite);
                position += inkMin * size;
                size *= inkMax - inkMin;
            }
            var drawn = new UiRect(position.X, position.Y, size.X, size.Y);
            // A command under a scroll list's clip draws only inside it; one wholly outside draws nothing.
            if (c.ClipSize != Vector2.Zero)
            {
                drawn = UiRect.Intersect(drawn, new UiRect(c.ClipPosition.X, c.ClipPosition.Y, c.ClipSize.X, c.ClipSize.Y));
                if (drawn.IsEmpty)
                    continue;
            }
            yield return (c.Text ?? $"a {c.Kind} of {c.Size}", OnScreen(world, drawn));
        }
    }

    /// <summary>The fractions of a sprite's width and height, top-left and bottom-right, that hold visible pixels.</summary>
    private static (Vector2 Min, Vector2 Max) OpaqueBounds(Sprite sprite)
    {
        var min = new Vector2(sprite.Width, sprite.Height);
        var max = Vector2.Zero;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                if (sprite.Pixels[(y * sprite.Width + x) * 4 + 3] <= 8)
                    continue;
                min = Vector2.Min(min, new Vector2(x, y));
                max = Vector2.Max(max, new Vector2(x + 1, y + 1));
            }
        }
        var size = new Vector2(sprite.Width, sprite.Height);
        return max.X > min.X ? (min / size, max / size) : (Vector2.Zero, Vector2.Zero);
    }
}
