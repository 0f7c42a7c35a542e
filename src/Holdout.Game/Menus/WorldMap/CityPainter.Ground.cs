/*
 * Lays the flat layers of the city picture, each painted over the last, so call order decides what
 * stays visible. Paint in the other part of the class runs PaintGround, then PaintParks,
 * PaintRiver and PaintRail, with the hospital grounds and the station ground in between, all
 * before shadows and boxes. Positions come from CityPlan in picture units with y growing
 * southwards. PaintTrees serves both the parks and the trees in the house yards.
 */
using System.Numerics;
using static Holdout.Game.Menus.WorldMap.CityPlan;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>The ground of the city: asphalt, sidewalks and lots, road markings, parks, the river with its bridges and the rail line.</summary>
internal static partial class CityPainter
{
    private static readonly Vector3 Asphalt = new(0.05f, 0.055f, 0.07f);
    private static readonly Vector3 Concrete = new(0.1f, 0.105f, 0.12f);
    private static readonly Vector3 Lane = new(0.34f, 0.3f, 0.17f);
    private static readonly Vector3 Zebra = new(0.26f, 0.27f, 0.29f);
    private static readonly Vector3 Grass = new(0.045f, 0.085f, 0.06f);
    private static readonly Vector3 Water = new(0.02f, 0.045f, 0.085f);
    private static readonly Vector3 Bank = new(0.15f, 0.155f, 0.17f);
    private static readonly Vector3 Gravel = new(0.11f, 0.1f, 0.095f);
    private static readonly Vector3 Sleeper = new(0.07f, 0.055f, 0.045f);
    private static readonly Vector3 Steel = new(0.46f, 0.48f, 0.52f);

    private static void PaintGround(MapPainter map)
    {
        // Asphalt everywhere, worn in patches; the blocks are laid on it.
        map.Shade((p, _) => Asphalt * (0.8f + 0.4f * MapNoise.Fractal(p, 90f, 4, 3)));
        // Blocks stop half a RoadWidth short of the grid lines, so the roads are simply the
        // asphalt left bare.
        foreach (var block in Blocks())
        {
            var lot = IsPark(block) ? Grass : Concrete;
            map.Rect(block.X0, block.Y0, block.X1, block.Y1, lot);
        }
        // Multiplies the colour already there, so lots and roads share one fine grain; the
        // markings come afterwards and stay even.
        map.Shade((p, c) => c * (0.85f + 0.3f * MapNoise.Fractal(p, 14f, 2, 5)));
        PaintMarkings(map);
    }

    private static void PaintMarkings(MapPainter map)
    {
        foreach (var y in Avenues)
        {
            for (var x = 0f; x < Width; x += 18f)
            {
                // Tests near the middle of the nine-unit dash. Around the street at 100, the
                // dashes starting at 90 and 108 are dropped, while those at 72 and 126 are
                // painted.
                if (!NearStreet(x + 5f))
                    map.Rect(x, y - 0.6f, x + 9f, y + 0.6f, Lane, 0.8f);
            }
        }
        foreach (var x in Streets)
        {
            foreach (var y in Avenues)
            {
                // Zebra crossings on the four sides of each crossing.
                for (var i = -3; i <= 3; i++)
                {
                    // Seven bars, three units apart, reach 9.8 units either side of the centre
                    // line, inside the road's half-width of 12.
                    map.Rect(x + i * 3f - 0.8f, y - RoadWidth / 2f - 6f, x + i * 3f + 0.8f, y - RoadWidth / 2f - 1f, Zebra, 0.7f);
                    map.Rect(x - RoadWidth / 2f - 6f, y + i * 3f - 0.8f, x - RoadWidth / 2f - 1f, y + i * 3f + 0.8f, Zebra, 0.7f);
                }
            }
        }
    }

    private static bool NearStreet(float x)
    {
        foreach (var s in Streets)
        {
            if (MathF.Abs(x - s) < RoadWidth / 2f + 8f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Takes three random values per tree, 180 per park, from the generator Paint shares with later
    /// steps; changing the tree count or the draw order also changes the lights, wrecks and car
    /// parks painted after it.
    /// </summary>
    private static void PaintParks(MapPainter map, Random random)
    {
        foreach (var block in Blocks())
        {
            if (!IsPark(block))
                continue;
            var centre = new Vector2((block.X0 + block.X1) / 2f, (block.Y0 + block.Y1) / 2f);
            // A path across, then the trees.
            map.Line(new Vector2(block.X0, block.Y0 + 6f), new Vector2(block.X1, block.Y1 - 6f), 3f, Concrete * 1.3f, 0.8f);
            map.Line(new Vector2(block.X0 + 8f, block.Y1), new Vector2(centre.X, block.Y0), 2.5f, Concrete * 1.3f, 0.7f);
            var trees = new List<(Vector2 At, float Radius)>();
            for (var i = 0; i < 60; i++)
            {
                var at = new Vector2(block.X0 + 5f + random.NextSingle() * (block.X1 - block.X0 - 10f), block.Y0 + 5f + random.NextSingle() * (block.Y1 - block.Y0 - 10f));
                trees.Add((at, 3f + random.NextSingle() * 3.5f));
            }
            PaintTrees(map, trees);
        }
    }

    /// <summary>Round crowns lit from the north-east over their shadows, the nearest drawn last.</summary>
    private static void PaintTrees(MapPainter map, List<(Vector2 At, float Radius)> trees)
    {
        // Sorts the caller's list in place; a larger y is further south and so nearer the viewer.
        trees.Sort((a, b) => a.At.Y.CompareTo(b.At.Y));
        // All shadows go down before any crown, so none darkens a neighbouring tree.
        foreach (var (at, r) in trees)
            map.Circle(at + new Vector2(-r * 0.6f, r * 0.4f), r, Vector3.Zero, 0.5f);
        foreach (var (at, r) in trees)
        {
            var light = at + new Vector2(r * 0.35f, -r * 0.35f);
            // The distance is negative inside the crown. The far rim lies about 1.5r from the
            // light point, so the shade there is about 93 percent of the way to the dark green.
            map.Fill(at.X - r, at.Y - r, at.X + r, at.Y + r, p => Vector2.Distance(p, at) - r,
                p => Vector3.Lerp(new Vector3(0.07f, 0.14f, 0.08f), new Vector3(0.025f, 0.05f, 0.03f), Math.Clamp(Vector2.Distance(p, light) / (1.6f * r), 0f, 1f)));
        }
    }

    private static void PaintRiver(MapPainter map)
    {
        // The 8 units beyond the half-width leave room for the 4-unit embankment at the river's
        // outermost bends.
        var x0 = RiverXMin() - RiverHalfWidth - 8f;
        var x1 = RiverXMax() + RiverHalfWidth + 8f;
        // The embankment, then the water, darker in the middle, with the moon's glints on the ripples.
        map.Fill(x0, 0f, x1, Height, p => RiverDistance(p) - 4f, Bank);
        map.Fill(x0, 0f, x1, Height, RiverDistance, p =>
        {
            // 0 at the bank and 1 on the centre line, which takes the water's brightness from 1.25
            // down to 0.8.
            var depth = Math.Clamp(-RiverDistance(p) / RiverHalfWidth, 0f, 1f);
            // Scaling x five times as much as y stretches the ripples north to south, roughly
            // along the current.
            var ripple = MapNoise.Fractal(new Vector2(p.X * 3f, p.Y * 0.6f), 12f, 3, 17);
            // Ripples up to 0.58 give no glint, 0.705 gives 0.055 and 0.83 or more the full 0.22;
            // squaring keeps the weak ones faint.
            var glint = MathF.Pow(Math.Clamp((ripple - 0.58f) * 4f, 0f, 1f), 2f) * 0.22f;
            return Water * (1.25f - 0.45f * depth) + new Vector3(0.55f, 0.65f, 0.8f) * glint;
        });
        foreach (var y in Avenues)
            PaintBridge(map, y, RoadWidth - 2f, Asphalt * 1.1f);
    }

    private static void PaintBridge(MapPainter map, float y, float width, Vector3 deck)
    {
        var x = RiverX(y);
        var half = RiverHalfWidth + 12f;
        // The shadow goes first and reaches 5 units below the deck, so only a strip past the
        // southern railing remains visible.
        map.Rect(x - half, y - width / 2f + 3f, x + half, y + width / 2f + 5f, Vector3.Zero, 0.5f);
        map.Rect(x - half, y - width / 2f, x + half, y + width / 2f, deck);
        map.Rect(x - half, y - width / 2f - 1.2f, x + half, y - width / 2f, Steel * 0.6f);
        map.Rect(x - half, y + width / 2f, x + half, y + width / 2f + 1.2f, Steel * 0.6f);
    }

    /// <summary>
    /// Samples the centre line every 4 units, both edges included; the curve bends so gently that
    /// the error stays under 0.02 units.
    /// </summary>
    private static float RiverXMin()
    {
        var min = float.MaxValue;
        for (var y = 0f; y <= Height; y += 4f)
            min = MathF.Min(min, RiverX(y));
        return min;
    }

    private static float RiverXMax()
    {
        var max = float.MinValue;
        for (var y = 0f; y <= Height; y += 4f)
            max = MathF.Max(max, RiverX(y));
        return max;
    }

    /// <summary>
    /// Must follow PaintRiver, since the bed near the water blends with the colour already painted
    /// there.
    /// </summary>
    private static void PaintRail(MapPainter map)
    {
        var end = TunnelMouth + 8f;
        map.Shade(0f, RailTop, end, RailBottom, (p, c) =>
        {
            // The cutting darkens as the line runs down towards its tunnel.
            var cut = Math.Clamp((p.X - (TunnelMouth - 90f)) / 90f, 0f, 1f);
            // The cut grows from 0 at 90 units before the tunnel mouth to 1 at the mouth, leaving
            // a quarter of the gravel's brightness.
            var bed = Gravel * (0.8f + 0.45f * MapNoise.Value(p, 2.2f, 23)) * (1f - 0.75f * cut);
            return RiverDistance(p) < 6f ? Vector3.Lerp(c, bed, 0.15f) : bed;
        });
        // The line crosses the river on a steel deck between two girders.
        var bridge = RiverX((RailTop + RailBottom) / 2f);
        var (bx0, bx1) = (bridge - RiverHalfWidth - 14f, bridge + RiverHalfWidth + 14f);
        map.Rect(bx0, RailTop + 4f, bx1, RailBottom + 8f, Vector3.Zero, 0.5f);
        map.Rect(bx0, RailTop, bx1, RailBottom, Gravel * 0.6f);
        // Girder centres sit 1.5 units inside the corridor's edges, so each three-unit girder
        // stays on the deck.
        foreach (var edge in new[] { RailTop + 1.5f, RailBottom - 1.5f })
        {
            map.Rect(bx0, edge - 1.5f, bx1, edge + 1.5f, Steel * 0.42f);
            for (var x = bx0 + 3f; x < bx1; x += 7f)
                map.Rect(x, edge - 1.5f, x + 1f, edge + 1.5f, Steel * 0.7f);
        }
        // Laid after the bridge so that sleepers and rails run on unbroken across its deck.
        foreach (var track in Tracks)
        {
            for (var x = 0f; x < end; x += 4f)
                map.Rect(x, track - 5.5f, x + 1.8f, track + 5.5f, Sleeper);
            map.Rect(0f, track - 3.6f, end, track - 2.6f, Steel);
            map.Rect(0f, track + 2.6f, end, track + 3.6f, Steel);
        }
        // Comes last to hide the rail ends, which run 8 units past the mouth; the portal box is
        // later drawn from the same x.
        map.Rect(TunnelMouth, RailTop - 2f, TunnelMouth + 16f, RailBottom + 2f, new Vector3(0.01f, 0.012f, 0.015f));
    }
}
