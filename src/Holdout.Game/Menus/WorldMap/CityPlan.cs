using System.Numerics;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// Where everything of the city lies, in picture units (x right, y down): the street grid, the river, the rail line,
/// the three places and the buildings on the blocks. Buildings are boxes seen from the south-east, so each shows its
/// roof, its south face and its east face; they are listed in the order they are drawn, back to front.
/// </summary>
internal static class CityPlan
{
    public const float Width = 1600f;
    public const float Height = 1000f;

    /// <summary>How far a roof leans left for each unit of height: the view comes from a little east of south.</summary>
    public const float Lean = 0.22f;

    public const float RoadWidth = 24f;
    public const float Sidewalk = 4f;

    public static readonly float[] Avenues = [70f, 180f, 290f, 400f, 510f, 680f, 790f, 900f];
    public static readonly float[] Streets = [-20f, 100f, 230f, 360f, 490f, 620f, 790f, 920f, 1050f, 1180f, 1310f, 1440f, 1570f];

    /// <summary>The two tracks of the subway line, which runs out of the west and dives into its tunnel east of the station.</summary>
    public static readonly float[] Tracks = [579f, 595f];
    public const float RailTop = 560f;
    public const float RailBottom = 612f;
    public const float TunnelMouth = 1012f;

    public static readonly Vector2 Downtown = new(430f, 400f);
    public const float DowntownRadius = 165f;

    /// <summary>The hospital's grounds, cleared of the grid's blocks.</summary>
    public static readonly (float X0, float Y0, float X1, float Y1) HospitalGrounds = (1062f, 302f, 1428f, 498f);

    /// <summary>The station's platforms and hall, along the line.</summary>
    public static readonly (float X0, float Y0, float X1, float Y1) Station = (770f, 526f, 1000f, 630f);

    /// <summary>Blocks kept as parks, by their top-left street crossing.</summary>
    public static readonly Vector2[] Parks = [new(920f, 400f), new(230f, 680f), new(1310f, 510f), new(100f, 180f)];

    /// <summary>Where the markers stand: in front of each place, clear of its picture's landmark.</summary>
    public static readonly Vector2 CityPlace = new(446f, 474f);
    public static readonly Vector2 HospitalPlace = new(1190f, 486f);
    public static readonly Vector2 SubwayPlace = new(880f, 574f);

    /// <summary>Centre line of the river, which winds from the north edge to the south edge.</summary>
    public static float RiverX(float y) => 700f + 70f * MathF.Sin(y / 170f + 0.6f) + 25f * MathF.Sin(y / 61f);

    public const float RiverHalfWidth = 31f;

    /// <summary>Distance from the river's bank: negative on the water.</summary>
    public static float RiverDistance(Vector2 p)
    {
        // Along a winding centre line, the horizontal gap shrinks by the slope's cosine.
        var slope = (RiverX(p.Y + 1f) - RiverX(p.Y - 1f)) / 2f;
        return MathF.Abs(p.X - RiverX(p.Y)) / MathF.Sqrt(1f + slope * slope) - RiverHalfWidth;
    }

    /// <summary>0 far from the centre of town, 1 at its heart: how tall and how broken the buildings are.</summary>
    public static float DowntownWeight(Vector2 p) =>
        MathF.Exp(-Vector2.DistanceSquared(p, Downtown) / (2f * DowntownRadius * DowntownRadius));

    public static bool InBox(Vector2 p, (float X0, float Y0, float X1, float Y1) box, float margin = 0f) =>
        p.X >= box.X0 - margin && p.X <= box.X1 + margin && p.Y >= box.Y0 - margin && p.Y <= box.Y1 + margin;

    /// <summary>The blocks between the roads, inset by the sidewalks.</summary>
    public static IEnumerable<Block> Blocks()
    {
        var half = RoadWidth / 2f;
        for (var a = 0; a + 1 < Avenues.Length; a++)
        {
            for (var s = 0; s + 1 < Streets.Length; s++)
            {
                var top = Avenues[a] + half;
                var bottom = Avenues[a + 1] - half;
                // The rail corridor splits the blocks it crosses, up to its tunnel.
                if (top < RailTop && bottom > RailBottom && Streets[s] < TunnelMouth)
                {
                    yield return new Block(Streets[s] + half, top, Streets[s + 1] - half, RailTop - 6f, new Vector2(Streets[s], Avenues[a]));
                    yield return new Block(Streets[s] + half, RailBottom + 6f, Streets[s + 1] - half, bottom, new Vector2(Streets[s], Avenues[a]));
                    continue;
                }
                yield return new Block(Streets[s] + half, top, Streets[s + 1] - half, bottom, new Vector2(Streets[s], Avenues[a]));
            }
        }
    }

    public static bool IsPark(Block block)
    {
        foreach (var park in Parks)
        {
            if (Vector2.Distance(park, block.Corner) < 1f)
                return true;
        }
        return false;
    }

    /// <summary>Whether a lot cannot be built on: water, the hospital's grounds, the station or the rail corridor.</summary>
    public static bool IsReserved(float x0, float y0, float x1, float y1)
    {
        for (var i = 0; i <= 4; i++)
        {
            for (var j = 0; j <= 4; j++)
            {
                var p = new Vector2(x0 + (x1 - x0) * i / 4f, y0 + (y1 - y0) * j / 4f);
                if (RiverDistance(p) < 10f || InBox(p, HospitalGrounds, 4f) || InBox(p, Station, 4f))
                    return true;
            }
        }
        return y1 > RailTop - 4f && y0 < RailBottom + 4f && x0 < TunnelMouth + 20f;
    }

    /// <summary>
    /// Every box of the city, the landmarks' too, back to front (by its south edge, then west to east), and the trees in
    /// the yards of the houses.
    /// </summary>
    public static Layout Build()
    {
        var random = new Random(20240613);
        var layout = new Layout([], [], []);
        foreach (var block in Blocks())
        {
            if (IsPark(block))
                continue;
            Subdivide(layout, random, block.X0, block.Y0, block.X1, block.Y1, 0);
        }
        AddLandmarks(layout.Boxes);
        layout.Boxes.Sort((a, b) => a.Y1 != b.Y1 ? a.Y1.CompareTo(b.Y1) : a.X0.CompareTo(b.X0));
        return layout;
    }

    /// <summary>The hospital's wings, the station's hall and canopies, the train at the platform and the tunnel's portal.</summary>
    private static void AddLandmarks(List<Building> list)
    {
        list.Add(new Building(1096f, 352f, 1284f, 446f, 54f, BoxKind.Hospital, false, 0.2f, 11));
        list.Add(new Building(1284f, 322f, 1340f, 468f, 42f, BoxKind.Hospital, false, 0.4f, 12));
        list.Add(new Building(1052f, 378f, 1096f, 452f, 34f, BoxKind.Hospital, false, 0.6f, 13));
        list.Add(new Building(1130f, 318f, 1250f, 352f, 28f, BoxKind.Hospital, false, 0.8f, 14));
        list.Add(new Building(800f, 530f, 960f, 556f, 22f, BoxKind.StationHall, false, 0f, 21));
        list.Add(new Building(784f, RailTop + 2f, 992f, RailTop + 12f, 9f, BoxKind.Canopy, false, 0f, 22));
        list.Add(new Building(784f, RailBottom - 10f, 992f, RailBottom, 9f, BoxKind.Canopy, false, 0f, 23));
        for (var car = 0; car < 4; car++)
        {
            var x0 = 806f + car * 44f;
            list.Add(new Building(x0, Tracks[1] - 5f, x0 + 41f, Tracks[1] + 5f, 7f, BoxKind.Train, false, 0f, 30 + car));
        }
        list.Add(new Building(TunnelMouth, RailTop - 4f, TunnelMouth + 22f, RailBottom + 4f, 8f, BoxKind.Portal, false, 0f, 40));
    }

    private static void Subdivide(Layout layout, Random random, float x0, float y0, float x1, float y1, int depth)
    {
        var w = x1 - x0;
        var h = y1 - y0;
        var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var weight = DowntownWeight(centre);
        // Downtown towers keep big lots; the rest of town is cut into houses and shops.
        var smallest = 30f + 36f * weight;
        if (depth < 4 && (w > smallest * 1.6f || h > smallest * 1.6f) && random.NextSingle() > 0.12f * depth)
        {
            var cut = 0.35f + 0.3f * random.NextSingle();
            if (w >= h)
            {
                var x = x0 + w * cut;
                Subdivide(layout, random, x0, y0, x - 2f, y1, depth + 1);
                Subdivide(layout, random, x + 2f, y0, x1, y1, depth + 1);
            }
            else
            {
                var y = y0 + h * cut;
                Subdivide(layout, random, x0, y0, x1, y - 2f, depth + 1);
                Subdivide(layout, random, x0, y + 2f, x1, y1, depth + 1);
            }
            return;
        }
        if (w < 10f || h < 10f || IsReserved(x0, y0, x1, y1))
            return;
        var inset = 1.5f + 2f * random.NextSingle();
        var (bx0, by0, bx1, by1) = (x0 + inset, y0 + inset, x1 - inset, y1 - inset);
        if (weight < 0.3f && random.NextSingle() < 0.08f)
        {
            layout.CarParks.Add((bx0, by0, bx1, by1));
            return;
        }
        if (weight < 0.3f && random.NextSingle() < 0.6f)
        {
            // A house in its yard: the box keeps to one corner and trees grow in the rest.
            var keep = 0.55f + 0.2f * random.NextSingle();
            if (random.NextSingle() < 0.5f)
                bx1 = bx0 + (bx1 - bx0) * keep;
            else
                bx0 = bx1 - (bx1 - bx0) * keep;
            by0 = by1 - (by1 - by0) * (0.6f + 0.3f * random.NextSingle());
            for (var i = random.Next(2, 6); i > 0; i--)
            {
                var at = new Vector2(x0 + 3f + random.NextSingle() * (w - 6f), y0 + 3f + random.NextSingle() * (h - 6f));
                if (at.X < bx0 - 2f || at.X > bx1 + 2f || at.Y < by0 - 2f)
                    layout.Trees.Add((at, 2.5f + random.NextSingle() * 2.5f));
            }
        }
        var height = 8f + 16f * random.NextSingle() + weight * (70f + 150f * random.NextSingle());
        var ruined = weight > 0.28f && random.NextSingle() < 0.4f;
        var tone = random.NextSingle();
        layout.Boxes.Add(new Building(bx0, by0, bx1, by1, height, BoxKind.Town, ruined, tone, random.Next()));
    }

    /// <summary>The boxes to draw in order, the trees in the yards and the car parks between the houses.</summary>
    public sealed record Layout(List<Building> Boxes, List<(Vector2 At, float Radius)> Trees, List<(float X0, float Y0, float X1, float Y1)> CarParks);

    public readonly record struct Block(float X0, float Y0, float X1, float Y1, Vector2 Corner);

    public enum BoxKind
    {
        Town,
        Hospital,
        StationHall,
        Canopy,
        Train,
        Portal,
    }

    /// <summary>A box on its footprint: <paramref name="Tone"/> picks its colours, <paramref name="Seed"/> its windows and damage.</summary>
    public readonly record struct Building(float X0, float Y0, float X1, float Y1, float Height, BoxKind Kind, bool Ruined, float Tone, int Seed)
    {
        /// <summary>Where the roof is drawn: the footprint lifted by the height.</summary>
        public Vector2 Lift => new(-Lean * Height, -Height);

        public Vector2 RoofCentre => new Vector2((X0 + X1) / 2f, (Y0 + Y1) / 2f) + Lift;
    }
}
