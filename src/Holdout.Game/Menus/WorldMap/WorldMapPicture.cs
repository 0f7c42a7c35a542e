using System.Numerics;
using Holdout.Engine.Assets;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// The world map's picture of the city, painted once for the whole run. Painting takes the better part of a second, so
/// the boot's wait starts it on a worker thread (it touches nothing but its own pixels); whoever needs the picture
/// first waits for it, or paints it then if nobody started it.
/// </summary>
internal static class WorldMapPicture
{
    /// <summary>Pixels a picture unit: one canvas unit of a 1280 × 720 window is one unit, so larger windows stay sharp too.</summary>
    public const float Scale = 1.25f;

    private static readonly Lock Gate = new();
    private static Task<CityPainter.Picture>? painting;

    public static Vector2 Size => new(CityPlan.Width, CityPlan.Height);

    public static Sprite Sprite => Start().GetAwaiter().GetResult().Sprite;

    /// <summary>Where the city burns, in picture units, and how big each fire is (about 1 for a tower's).</summary>
    public static IReadOnlyList<(Vector2 At, float Size)> Fires => Start().GetAwaiter().GetResult().Fires;

    /// <summary>Starts painting, unless it has started already.</summary>
    public static void Prepare() => Start();

    /// <summary>Where a point of the picture lies as a fraction of its size, y up, as anchors measure it.</summary>
    public static Vector2 Anchor(Vector2 point) => new(point.X / CityPlan.Width, 1f - point.Y / CityPlan.Height);

    private static Task<CityPainter.Picture> Start()
    {
        lock (Gate)
            return painting ??= Task.Run(() => CityPainter.Paint(Scale));
    }
}
