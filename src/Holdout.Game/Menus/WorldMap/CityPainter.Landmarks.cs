using System.Numerics;
using static Holdout.Game.Menus.WorldMap.CityPlan;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// What makes the three places known at a glance: the hospital's grounds, the red cross and the helipad on its roofs
/// and the ambulances at its door; the station's platforms, its entrance and its sign.
/// </summary>
internal static partial class CityPainter
{
    private static readonly Vector3 Red = new(0.78f, 0.07f, 0.06f);
    private static readonly Vector3 White = new(0.86f, 0.87f, 0.88f);
    private static readonly Vector3 Signal = new(1f, 0.8f, 0.2f);
    private static readonly Vector3 Emergency = new(1f, 0.12f, 0.08f);
    private static readonly Vector3 Siren = new(0.2f, 0.4f, 1f);
    private static readonly Vector3 Metro = new(0.1f, 0.62f, 0.34f);

    private static void PaintHospitalGrounds(MapPainter map)
    {
        var (x0, y0, x1, y1) = HospitalGrounds;
        map.Shade(x0, y0, x1, y1, (p, _) => Grass * (0.8f + 0.4f * MapNoise.Fractal(p, 20f, 3, 41)));
        // The forecourt and its car park, and the drive round from the avenue.
        map.Rect(1080f, 448f, 1312f, y1, Concrete * 1.15f);
        map.Rect(1316f, 448f, x1 - 6f, y1, Asphalt * 1.3f);
        for (var x = 1322f; x < x1 - 10f; x += 8f)
        {
            map.Rect(x, 452f, x + 0.8f, 470f, Zebra);
            map.Rect(x, 476f, x + 0.8f, 494f, Zebra);
        }
        map.Rect(x0, y1 - 6f, x1, y1 + 4f, Asphalt);
        map.Rect(1040f, 300f, 1052f, y1, Asphalt);
        for (var i = 0; i < 5; i++)
        {
            var x = 1300f + i * 18f;
            var y = i % 2 == 0 ? 458f : 482f;
            PaintCar(map, new Vector2(x, y), true, new Vector3(0.18f + 0.05f * i, 0.18f, 0.2f));
        }
        foreach (var (x, y) in new[] { (1150f, 470f), (1178f, 476f), (1226f, 468f) })
        {
            PaintCar(map, new Vector2(x, y), true, White);
            map.Rect(x - 4.5f, y - 0.6f, x + 4.5f, y + 0.6f, Red);
        }
        // The last line in front of the hospital, open where the ambulances come in.
        PaintSandbags(map, new Vector2(1084f, 492f), new Vector2(1160f, 492f));
        PaintSandbags(map, new Vector2(1196f, 492f), new Vector2(1308f, 492f));
        PaintSandbags(map, new Vector2(1084f, 456f), new Vector2(1084f, 492f));
    }

    /// <summary>After the boxes: what stands on the hospital's roofs, and the lights at its door.</summary>
    private static void PaintHospitalRoof(MapPainter map)
    {
        var main = new Vector2(1190f, 399f) + new Vector2(-Lean * 54f, -54f);
        map.Fill(main.X - 26f, main.Y - 26f, main.X + 26f, main.Y + 26f, p => Content.Hud.ShapePainter.Box(p, main, new Vector2(24f), 5f), White);
        map.Rect(main.X - 18f, main.Y - 6f, main.X + 18f, main.Y + 6f, Red);
        map.Rect(main.X - 6f, main.Y - 18f, main.X + 6f, main.Y + 18f, Red);
        map.Glow(main, 60f, Emergency, 0.12f, 2f);
        var pad = new Vector2(1312f, 395f) + new Vector2(-Lean * 42f, -42f);
        map.Circle(pad, 21f, new Vector3(0.16f, 0.17f, 0.19f));
        map.Fill(pad.X - 22f, pad.Y - 22f, pad.X + 22f, pad.Y + 22f, p => MathF.Abs(Vector2.Distance(p, pad) - 18f) - 1f, Signal);
        map.Rect(pad.X - 7f, pad.Y - 9f, pad.X - 4f, pad.Y + 9f, White);
        map.Rect(pad.X + 4f, pad.Y - 9f, pad.X + 7f, pad.Y + 9f, White);
        map.Rect(pad.X - 4f, pad.Y - 1.5f, pad.X + 4f, pad.Y + 1.5f, White);
        foreach (var (x, y, siren) in new[] { (1150f, 470f, false), (1178f, 476f, true), (1226f, 468f, false) })
        {
            map.Glow(new Vector2(x - 2f, y - 3f), 22f, Emergency, 0.5f, 2.2f);
            if (siren)
                map.Glow(new Vector2(x + 2f, y - 3f), 22f, Siren, 0.5f, 2.2f);
        }
        map.Glow(new Vector2(1180f, 449f), 34f, new Vector3(0.8f, 0.9f, 1f), 0.3f, 2f);
    }

    private static void PaintStationGround(MapPainter map)
    {
        var (x0, y0, x1, y1) = Station;
        map.Rect(x0, y0, x1, RailTop, Concrete * 1.1f);
        map.Rect(784f, RailTop, 992f, RailTop + 12f, Concrete * 1.6f);
        map.Rect(784f, RailBottom - 12f, 992f, RailBottom, Concrete * 1.6f);
        map.Rect(784f, RailTop + 11f, 992f, RailTop + 12f, Signal * 0.7f);
        map.Rect(784f, RailBottom - 12f, 992f, RailBottom - 11f, Signal * 0.7f);
        map.Rect(x0, RailBottom, x1, y1, Concrete * 1.1f);
        // The way down: a dark stairwell off the avenue, lit green.
        map.Rect(768f, 534f, 790f, 550f, new Vector3(0.015f, 0.02f, 0.02f));
        for (var x = 770f; x < 790f; x += 3f)
            map.Rect(x, 535f, x + 1.2f, 549f, Concrete * 0.8f);
        map.Glow(new Vector2(779f, 542f), 26f, Metro, 0.45f, 2f);
        PaintSandbags(map, new Vector2(762f, 530f), new Vector2(762f, 556f));
    }

    /// <summary>After the boxes: the station's sign on the hall's roof, a green disc with a white M.</summary>
    private static void PaintStationSign(MapPainter map)
    {
        var sign = new Vector2(880f, 543f) + new Vector2(-Lean * 22f, -22f);
        map.Glow(sign, 40f, Metro, 0.4f, 2f);
        map.Circle(sign, 9f, Metro);
        var (a, b, c, d, e) = (sign + new Vector2(-5f, 4f), sign + new Vector2(-4f, -4.5f), sign + new Vector2(0f, 1.5f), sign + new Vector2(4f, -4.5f), sign + new Vector2(5f, 4f));
        map.Line(a, b, 1.8f, White);
        map.Line(b, c, 1.8f, White);
        map.Line(c, d, 1.8f, White);
        map.Line(d, e, 1.8f, White);
    }

    /// <summary>A car park: asphalt, its bays marked, most of them taken by cars nobody came back for.</summary>
    private static void PaintCarPark(MapPainter map, Random random, (float X0, float Y0, float X1, float Y1) lot)
    {
        var (x0, y0, x1, y1) = lot;
        map.Rect(x0, y0, x1, y1, Asphalt * 1.35f);
        for (var y = y0 + 2f; y + 10f < y1; y += 12f)
        {
            for (var x = x0 + 2f; x + 5f < x1; x += 6f)
            {
                map.Rect(x, y, x + 0.5f, y + 10f, Zebra * 0.8f);
                if (random.NextSingle() < 0.55f)
                    PaintCar(map, new Vector2(x + 3f, y + 5f), true, new Vector3(0.1f + 0.3f * random.NextSingle(), 0.1f + 0.12f * random.NextSingle(), 0.12f + 0.15f * random.NextSingle()));
            }
        }
    }

    /// <summary>A wall of sandbags along a line, as the last defenders piled them.</summary>
    private static void PaintSandbags(MapPainter map, Vector2 from, Vector2 to)
    {
        var length = Vector2.Distance(from, to);
        var step = (to - from) / MathF.Max(1f, length / 3.2f);
        var bag = new Vector3(0.3f, 0.27f, 0.19f);
        map.Line(from + new Vector2(-1.5f, 1.5f), to + new Vector2(-1.5f, 1.5f), 3.6f, Vector3.Zero, 0.45f);
        for (var at = from; Vector2.Distance(from, at) <= length; at += step)
            map.Fill(at.X - 2f, at.Y - 2f, at.X + 2f, at.Y + 2f, p => Content.Hud.ShapePainter.Box(p, at, new Vector2(1.7f, 1.5f), 1f), bag * (0.85f + 0.3f * MapNoise.Hash((int)at.X, (int)at.Y, 5)));
    }

    /// <summary>A car seen from above, long side across or along the road.</summary>
    private static void PaintCar(MapPainter map, Vector2 at, bool across, Vector3 colour)
    {
        var half = across ? new Vector2(2.2f, 4.2f) : new Vector2(4.2f, 2.2f);
        map.Rect(at.X - half.X - 1.5f, at.Y - half.Y + 1.5f, at.X + half.X - 1.5f, at.Y + half.Y + 1.5f, Vector3.Zero, 0.45f);
        map.Rect(at.X - half.X, at.Y - half.Y, at.X + half.X, at.Y + half.Y, colour);
        var glass = across ? new Vector2(half.X - 0.6f, 1.4f) : new Vector2(1.4f, half.Y - 0.6f);
        var shift = across ? new Vector2(0f, -1.4f) : new Vector2(1.4f, 0f);
        map.Rect(at.X + shift.X - glass.X, at.Y + shift.Y - glass.Y, at.X + shift.X + glass.X, at.Y + shift.Y + glass.Y, Glass);
    }
}
