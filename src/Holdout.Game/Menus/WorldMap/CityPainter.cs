using System.Numerics;
using Holdout.Engine.Assets;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// Paints the city at night seen from above and a little from the south-east: the ground first, then the shadows and the
/// boxes back to front, then the lights, the fires and the air over everything.
/// </summary>
internal static partial class CityPainter
{
    /// <summary>The painted city, and where its fires burn (in picture units, with their size), for their flicker over it.</summary>
    public sealed record Picture(Sprite Sprite, IReadOnlyList<(Vector2 At, float Size)> Fires);

    public static Picture Paint(float scale)
    {
        var map = new MapPainter(CityPlan.Width, CityPlan.Height, scale);
        var random = new Random(7);
        var fires = new List<(Vector2 At, float Size)>();
        PaintGround(map);
        PaintHospitalGrounds(map);
        PaintParks(map, random);
        PaintRiver(map);
        PaintRail(map);
        PaintStationGround(map);
        PaintStreetLights(map, random);
        PaintWrecks(map, random, fires);
        var layout = CityPlan.Build();
        var boxes = layout.Boxes;
        foreach (var lot in layout.CarParks)
            PaintCarPark(map, random, lot);
        PaintTrees(map, layout.Trees);
        PaintRubble(map, random, boxes);
        PaintShadows(map, boxes);
        var lights = new Lights();
        PaintBoxes(map, boxes, lights);
        PaintHospitalRoof(map);
        PaintStationSign(map);
        PaintWindowGlows(map, lights);
        fires.AddRange(lights.Fires);
        PaintFires(map, random, fires);
        PaintAir(map);
        return new Picture(map.ToSprite(), fires);
    }
}
