using System.Numerics;
using static Holdout.Game.Menus.WorldMap.CityPlan;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// The city's boxes, back to front: each a roof over its south and east faces, darker towards the ground, the south face
/// with its rows of windows. Downtown many are broken: a jagged top, charred, their windows black or lit by fire.
/// </summary>
internal static partial class CityPainter
{
    private static readonly Vector3[] Facades =
    [
        new(0.15f, 0.155f, 0.175f),
        new(0.18f, 0.12f, 0.105f),
        new(0.12f, 0.14f, 0.175f),
        new(0.175f, 0.16f, 0.135f),
        new(0.135f, 0.145f, 0.145f),
    ];

    private static readonly Vector3 WarmLight = new(1f, 0.76f, 0.4f);
    private static readonly Vector3 ColdLight = new(0.66f, 0.8f, 1f);
    private static readonly Vector3 FireLight = new(1f, 0.42f, 0.1f);
    private static readonly Vector3 Glass = new(0.035f, 0.04f, 0.055f);
    private static readonly Vector3 Charred = new(0.045f, 0.04f, 0.04f);
    private static readonly Vector3 HospitalWall = new(0.33f, 0.345f, 0.36f);
    private static readonly Vector3 Teal = new(0.09f, 0.26f, 0.26f);

    private const float FloorHeight = 7f;

    /// <summary>Boxes lower than this are houses, under pitched roofs.</summary>
    private const float HouseHeight = 16f;

    private static readonly Vector3[] Tiles =
    [
        new(0.3f, 0.13f, 0.1f),
        new(0.15f, 0.16f, 0.19f),
        new(0.22f, 0.16f, 0.12f),
        new(0.13f, 0.17f, 0.15f),
    ];

    /// <summary>Lights the boxes leave for the glow pass: lit windows and the fires on broken roofs.</summary>
    private sealed class Lights
    {
        public List<(Vector2 At, Vector3 Colour)> Windows { get; } = [];

        public List<(Vector2 At, float Size)> Fires { get; } = [];
    }

    private static void PaintShadows(MapPainter map, List<Building> boxes)
    {
        foreach (var b in boxes)
        {
            var length = MathF.Min(b.Height, 120f);
            var d = new Vector2(-0.5f, 0.3f) * length;
            map.Convex(
            [
                new(b.X0, b.Y0), new(b.X1, b.Y0), new(b.X1, b.Y1),
                new(b.X1 + d.X, b.Y1 + d.Y), new(b.X0 + d.X, b.Y1 + d.Y), new(b.X0 + d.X, b.Y0 + d.Y),
            ], Vector3.Zero, 0.45f);
        }
    }

    private static void PaintBoxes(MapPainter map, List<Building> boxes, Lights lights)
    {
        foreach (var b in boxes)
        {
            var random = new Random(b.Seed);
            switch (b.Kind)
            {
                case BoxKind.Town when b.Ruined:
                    PaintRuin(map, b, random, lights);
                    break;
                case BoxKind.Town:
                    var facade = Facades[Math.Min((int)(b.Tone * Facades.Length), Facades.Length - 1)];
                    PaintFaces(map, b, facade * 1.15f, facade * 0.8f, facade * 0.5f);
                    PaintWindows(map, b, random, lights, 0.05f + 0.17f * (1f - DowntownWeight(b.RoofCentre)), WarmLight);
                    if (b.Height < HouseHeight)
                        PaintPitchedRoof(map, b, Tiles[random.Next(Tiles.Length)]);
                    else
                        PaintRoofClutter(map, b, random, facade);
                    break;
                case BoxKind.Hospital:
                    PaintFaces(map, b, HospitalWall, HospitalWall * 0.72f, HospitalWall * 0.5f);
                    PaintWindows(map, b, random, lights, 0.32f, ColdLight);
                    PaintRoofPanels(map, b, HospitalWall * 0.85f);
                    PaintRoofClutter(map, b, random, HospitalWall * 0.8f);
                    break;
                case BoxKind.StationHall:
                    PaintFaces(map, b, new Vector3(0.18f, 0.22f, 0.23f), new Vector3(0.13f, 0.15f, 0.16f), new Vector3(0.1f, 0.11f, 0.12f));
                    PaintWindows(map, b, random, lights, 0.8f, WarmLight);
                    break;
                case BoxKind.Canopy:
                    PaintFaces(map, b, Teal, Teal * 0.6f, Teal * 0.45f);
                    for (var x = b.X0 + 6f; x < b.X1; x += 8f)
                        map.Rect(x + b.Lift.X, b.Y0 + b.Lift.Y, x + b.Lift.X + 1f, b.Y1 + b.Lift.Y, Teal * 1.5f);
                    break;
                case BoxKind.Train:
                    PaintTrainCar(map, b, lights);
                    break;
                case BoxKind.Portal:
                    PaintFaces(map, b, new Vector3(0.13f, 0.13f, 0.14f), new Vector3(0.09f, 0.09f, 0.1f), new Vector3(0.07f, 0.07f, 0.08f));
                    break;
            }
        }
    }

    /// <summary>
    /// The roof, and the south and east faces shaded from dark at the foot to their own colour at the top. The moon, in
    /// the north-east, catches the roof's north and east rims.
    /// </summary>
    private static void PaintFaces(MapPainter map, Building b, Vector3 roof, Vector3 east, Vector3 south)
    {
        var lift = b.Lift;
        var h = b.Height;
        map.Convex([new(b.X1, b.Y1), new(b.X1, b.Y0), new(b.X1 + lift.X, b.Y0 + lift.Y), new(b.X1 + lift.X, b.Y1 + lift.Y)],
            p => east * Foot((b.X1 - p.X) / Lean / h));
        map.Convex([new(b.X0, b.Y1), new(b.X1, b.Y1), new(b.X1 + lift.X, b.Y1 + lift.Y), new(b.X0 + lift.X, b.Y1 + lift.Y)],
            p => south * Foot((b.Y1 - p.Y) / h));
        var (x0, y0, x1, y1) = (b.X0 + lift.X, b.Y0 + lift.Y, b.X1 + lift.X, b.Y1 + lift.Y);
        map.Rect(x0, y0, x1, y1, roof * 1.35f + new Vector3(0.02f, 0.025f, 0.035f));
        map.Rect(x0, y0 + 1f, x1 - 1f, y1, roof * 0.8f);
        map.Rect(x0 + 1.6f, y0 + 2.2f, x1 - 2.2f, y1 - 1.6f, roof);
    }

    /// <summary>How lit a face is at a height (0 at the foot, 1 at the top): the streets' darkness rises up the walls.</summary>
    private static float Foot(float z) => 0.55f + 0.45f * MathF.Sqrt(Math.Clamp(z, 0f, 1f));

    private static void PaintWindows(MapPainter map, Building b, Random random, Lights lights, float litShare, Vector3 light)
    {
        var width = b.X1 - b.X0;
        var columns = (int)((width - 2f) / 5.5f);
        if (columns < 1)
            return;
        var spacing = (width - 2f) / columns;
        for (var z = 2.5f; z + 4.5f < b.Height; z += FloorHeight)
        {
            for (var c = 0; c < columns; c++)
            {
                var x = b.X0 + 1f + spacing * c + (spacing - 2.6f) / 2f - Lean * (z + 1.7f);
                var lit = random.NextSingle() < litShare;
                var colour = lit ? light * (0.65f + 0.35f * random.NextSingle()) : Glass;
                map.Rect(x, b.Y1 - z - 3.4f, x + 2.6f, b.Y1 - z, colour);
                if (lit)
                    lights.Windows.Add((new Vector2(x + 1.3f, b.Y1 - z - 1.7f), colour));
            }
        }
    }

    /// <summary>A house's roof: two slopes meeting on a ridge along the longer side, the one facing the moon the lighter.</summary>
    private static void PaintPitchedRoof(MapPainter map, Building b, Vector3 tiles)
    {
        var (x0, y0, x1, y1) = (b.X0 + b.Lift.X, b.Y0 + b.Lift.Y, b.X1 + b.Lift.X, b.Y1 + b.Lift.Y);
        if (x1 - x0 >= y1 - y0)
        {
            var ridge = (y0 + y1) / 2f;
            map.Rect(x0, y0, x1, ridge, tiles * 1.25f);
            map.Rect(x0, ridge, x1, y1, tiles * 0.8f);
            map.Rect(x0, ridge - 0.5f, x1, ridge + 0.5f, tiles * 1.7f);
        }
        else
        {
            var ridge = (x0 + x1) / 2f;
            map.Rect(x0, y0, ridge, y1, tiles * 0.8f);
            map.Rect(ridge, y0, x1, y1, tiles * 1.25f);
            map.Rect(ridge - 0.5f, y0, ridge + 0.5f, y1, tiles * 1.7f);
        }
    }

    /// <summary>Seams across a large flat roof, every few units each way.</summary>
    private static void PaintRoofPanels(MapPainter map, Building b, Vector3 seam)
    {
        var (x0, y0, x1, y1) = (b.X0 + b.Lift.X + 2f, b.Y0 + b.Lift.Y + 2f, b.X1 + b.Lift.X - 2f, b.Y1 + b.Lift.Y - 2f);
        for (var x = x0 + 12f; x < x1 - 2f; x += 12f)
            map.Rect(x, y0, x + 0.6f, y1, seam);
        for (var y = y0 + 10f; y < y1 - 2f; y += 10f)
            map.Rect(x0, y, x1, y + 0.6f, seam);
    }

    /// <summary>Plant on a roof: a few boxes and, on the taller ones, a water tank.</summary>
    private static void PaintRoofClutter(MapPainter map, Building b, Random random, Vector3 facade)
    {
        var (x0, y0) = (b.X0 + b.Lift.X + 3f, b.Y0 + b.Lift.Y + 3f);
        var (w, h) = (b.X1 - b.X0 - 6f, b.Y1 - b.Y0 - 6f);
        if (w < 8f || h < 8f)
            return;
        var count = random.Next(0, 4);
        for (var i = 0; i < count; i++)
        {
            var size = 2f + random.NextSingle() * 3f;
            var x = x0 + random.NextSingle() * (w - size);
            var y = y0 + random.NextSingle() * (h - size);
            map.Rect(x - 1f, y + 1f, x + size - 1f, y + size + 1f, Vector3.Zero, 0.35f);
            map.Rect(x, y, x + size, y + size, facade * 1.45f);
        }
        if (b.Height > 60f)
        {
            var at = new Vector2(x0 + w * 0.7f, y0 + h * 0.35f);
            map.Circle(at + new Vector2(-1.5f, 1.5f), 3.4f, Vector3.Zero, 0.4f);
            map.Circle(at, 3.4f, new Vector3(0.2f, 0.15f, 0.11f));
            map.Circle(at, 2.2f, new Vector3(0.26f, 0.2f, 0.15f));
        }
    }

    /// <summary>A broken box: its top torn to a jagged line, charred, a hole where its roof was, black windows.</summary>
    private static void PaintRuin(MapPainter map, Building b, Random random, Lights lights)
    {
        var width = b.X1 - b.X0;
        var depth = b.Y1 - b.Y0;
        var steps = Math.Max(3, (int)(width / 7f));
        var collapsed = random.NextSingle();
        var heights = new float[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // One side falls away more than the other, as a tower that took a hit on one corner.
            var fall = Math.Clamp(1f - MathF.Abs(t - collapsed) * 2.2f, 0f, 1f);
            heights[i] = b.Height * (1f - 0.4f * fall * fall - 0.08f * random.NextSingle());
        }
        var front = new Vector2[steps + 3];
        front[0] = new Vector2(b.X0, b.Y1);
        front[1] = new Vector2(b.X1, b.Y1);
        for (var i = steps; i >= 0; i--)
            front[2 + steps - i] = Top(b, i / (float)steps, heights[i], 0f);
        var facade = Facades[Math.Min((int)(b.Tone * Facades.Length), Facades.Length - 1)] * 1.05f;
        var right = heights[steps];
        map.Convex([new(b.X1, b.Y1), new(b.X1, b.Y0), Top(b, 1f, right, depth), Top(b, 1f, right, 0f)],
            p => Vector3.Lerp(facade * 0.78f * Foot((b.X1 - p.X) / Lean / right), Charred, Burn((b.X1 - p.X) / Lean / right)));
        map.Polygon(front, p => Vector3.Lerp(facade * 0.5f * Foot((b.Y1 - p.Y) / b.Height), Charred, Burn((b.Y1 - p.Y) / b.Height)));
        // The gutted top seen from above: charred rubble framed by the broken walls, their torn edge catching the light.
        var hole = new Vector2[2 * (steps + 1)];
        for (var i = 0; i <= steps; i++)
        {
            hole[i] = Top(b, i / (float)steps, heights[i], 0f) + new Vector2(0f, -1.5f);
            hole[2 * steps + 1 - i] = Top(b, i / (float)steps, heights[i], depth) + new Vector2(0f, 1.5f);
        }
        map.Polygon(hole, p => Vector3.Lerp(facade * 0.6f, Charred, 0.35f + 0.4f * MapNoise.Value(p, 3f, b.Seed)));
        for (var i = 0; i < steps; i++)
            map.Line(hole[i], hole[i + 1], 0.7f, facade * 1.15f);
        var burning = random.NextSingle() < 0.35f;
        var columns = (int)((width - 2f) / 5.5f);
        var spacing = columns > 0 ? (width - 2f) / columns : 0f;
        for (var c = 0; c < columns; c++)
        {
            var t = (1f + spacing * c + spacing / 2f) / width;
            var limit = heights[Math.Clamp((int)MathF.Round(t * steps), 0, steps)] - 3f;
            for (var z = 2.5f; z + 3.4f < limit; z += FloorHeight)
            {
                var x = b.X0 + 1f + spacing * c + (spacing - 2.6f) / 2f - Lean * (z + 1.7f);
                var fire = burning && z > limit * 0.5f && random.NextSingle() < 0.45f;
                var colour = fire ? FireLight * (0.6f + 0.4f * random.NextSingle()) : new Vector3(0.015f);
                map.Rect(x, b.Y1 - z - 3.4f, x + 2.6f, b.Y1 - z, colour);
                if (fire)
                    lights.Windows.Add((new Vector2(x + 1.3f, b.Y1 - z - 1.7f), colour));
            }
        }
        if (burning)
            lights.Fires.Add((Top(b, collapsed, heights[Math.Clamp((int)(collapsed * steps), 0, steps)], depth / 2f), 0.8f + b.Height / 160f));
    }

    /// <summary>A point of a broken top: <paramref name="t"/> along the south face, at a height, <paramref name="back"/> units north.</summary>
    private static Vector2 Top(Building b, float t, float height, float back) =>
        new(b.X0 + t * (b.X1 - b.X0) - Lean * height, b.Y1 - back - height);

    /// <summary>Soot near the top of a broken wall.</summary>
    private static float Burn(float z) => Math.Clamp((z - 0.6f) * 2f, 0f, 0.65f);

    private static void PaintTrainCar(MapPainter map, Building b, Lights lights)
    {
        var silver = new Vector3(0.46f, 0.49f, 0.53f);
        PaintFaces(map, b, silver, silver * 0.7f, silver * 0.55f);
        map.Rect(b.X0 + b.Lift.X, b.Y1 - 4.6f - 0.8f, b.X1 + b.Lift.X + 1.5f, b.Y1 - 4.6f, new Vector3(0.55f, 0.08f, 0.06f));
        for (var x = b.X0 + 3f; x + 3.5f < b.X1; x += 5f)
        {
            map.Rect(x - Lean * 3f, b.Y1 - 4.2f, x - Lean * 3f + 3.4f, b.Y1 - 1.6f, WarmLight * 0.8f);
            lights.Windows.Add((new Vector2(x - Lean * 3f + 1.7f, b.Y1 - 2.9f), WarmLight * 0.8f));
        }
    }
}
