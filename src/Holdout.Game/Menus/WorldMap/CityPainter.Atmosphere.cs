/*
 * Lays the night over the painted city in passes that each draw on what the map already holds, so
 * their order shows in the picture. Lamps, wrecks and rubble go down as plain shapes; window glows
 * and fires work from lists that must be filled beforehand, the windows by the box painting, and
 * the fires also by the burnt wrecks here. The closing air pass recolours every pixel painted so
 * far, and anything painted after it would escape the fog and the dark edges. The random generator
 * is drawn from as the passes go, so an added or removed draw changes everything painted later
 * from the same generator.
 */
using System.Numerics;
using static Holdout.Game.Menus.WorldMap.CityPlan;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>The night over the city: street lamps, wrecks and rubble, fires and their smoke, the glow of lit windows, fog, moonlight and the dark edges.</summary>
internal static partial class CityPainter
{
    private static readonly Vector3 Lamp = new(1f, 0.7f, 0.36f);
    private static readonly Vector3 Flame = new(1f, 0.62f, 0.2f);
    private static readonly Vector3 Smoke = new(0.07f, 0.07f, 0.08f);
    private static readonly Vector3 Fog = new(0.32f, 0.36f, 0.45f);
    private static readonly Vector3 Rubble = new(0.17f, 0.15f, 0.13f);

    private static void PaintStreetLights(MapPainter map, Random random)
    {
        foreach (var y in Avenues)
        {
            // The side alternates with the lamp's index along the road: x = 10 gives 0 and -13, x
            // = 48 gives 1 and +13.
            for (var x = 10f; x < Width; x += 38f)
                PaintLamp(map, random, new Vector2(x, y + (((int)(x / 38f) & 1) == 0 ? -13f : 13f)));
        }
        foreach (var x in Streets)
        {
            for (var y = 30f; y < Height; y += 44f)
                PaintLamp(map, random, new Vector2(x + (((int)(y / 44f) & 1) == 0 ? -13f : 13f), y));
        }
    }

    private static void PaintLamp(MapPainter map, Random random, Vector2 at)
    {
        // Downtown the power is mostly gone; elsewhere a few lamps are out.
        var dead = 0.2f + 0.7f * DowntownWeight(at);
        // The draw stands first, so every lamp takes one number even where its place rules it out.
        if (random.NextSingle() < dead || RiverDistance(at) < 2f || InBox(at, HospitalGrounds) || (at.Y > RailTop - 4f && at.Y < RailBottom + 4f && at.X < TunnelMouth))
            return;
        map.Glow(at, 30f, Lamp, 0.16f + 0.06f * random.NextSingle(), 1.5f);
        map.Glow(at, 9f, Lamp, 0.3f, 2f);
        map.Circle(at, 0.8f, new Vector3(1f, 0.9f, 0.7f));
    }

    /// <summary>
    /// Makes 150 attempts, not 150 cars: a place that is refused is skipped without another try.
    /// Burnt cars may add a small fire to the list, so this has to run before the fires are
    /// painted.
    /// </summary>
    private static void PaintWrecks(MapPainter map, Random random, List<(Vector2 At, float Size)> fires)
    {
        Vector3[] paints = [new(0.3f, 0.08f, 0.07f), new(0.22f, 0.23f, 0.26f), new(0.12f, 0.18f, 0.3f), new(0.5f, 0.5f, 0.48f), new(0.08f, 0.08f, 0.09f)];
        for (var i = 0; i < 150; i++)
        {
            var along = random.NextSingle() < 0.55f;
            var at = along
                ? new Vector2(random.NextSingle() * Width, Avenues[random.Next(Avenues.Length)] + (random.NextSingle() - 0.5f) * 14f)
                : new Vector2(Streets[random.Next(Streets.Length)] + (random.NextSingle() - 0.5f) * 14f, random.NextSingle() * Height);
            if (RiverDistance(at) < 14f || InBox(at, HospitalGrounds, 6f) || InBox(at, Station, 6f) || NearCrossing(at))
                continue;
            // The chance of a burnt car is 0.12 where the downtown weight is 0 and 0.52 where it
            // is 1.
            var burnt = random.NextSingle() < 0.12f + 0.4f * DowntownWeight(at);
            PaintCar(map, at, !along, burnt ? new Vector3(0.05f, 0.045f, 0.04f) : paints[random.Next(paints.Length)]);
            if (burnt && random.NextSingle() < 0.3f)
                fires.Add((at, 0.35f));
        }
    }

    /// <summary>
    /// True within a square reaching one road width each way from a crossing's centre, which keeps
    /// wrecks out of the junctions.
    /// </summary>
    private static bool NearCrossing(Vector2 p)
    {
        foreach (var x in Streets)
        {
            foreach (var y in Avenues)
            {
                if (MathF.Abs(p.X - x) < RoadWidth && MathF.Abs(p.Y - y) < RoadWidth)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Heaps of broken concrete at the feet of the ruins, and shell holes in the streets around them.</summary>
    private static void PaintRubble(MapPainter map, Random random, List<Building> boxes)
    {
        foreach (var b in boxes)
        {
            if (!b.Ruined)
                continue;
            for (var i = 0; i < 6; i++)
            {
                var at = new Vector2(b.X0 + random.NextSingle() * (b.X1 - b.X0), b.Y1 + 2f + random.NextSingle() * 9f);
                var size = 1.5f + random.NextSingle() * 3f;
                var points = new Vector2[6];
                for (var k = 0; k < points.Length; k++)
                {
                    // Evenly stepped angles keep the outline from crossing itself, however much
                    // the radii vary.
                    var angle = k * MathF.Tau / points.Length;
                    var r = size * (0.6f + 0.6f * random.NextSingle());
                    points[k] = at + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r * 0.7f);
                }
                map.Polygon(points, Rubble * (0.8f + 0.5f * random.NextSingle()));
            }
        }
        for (var i = 0; i < 14; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            // The distance is drawn evenly along the radius, not over the area, so the holes crowd
            // towards the middle.
            var at = Downtown + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (random.NextSingle() * DowntownRadius * 1.2f);
            var r = 3f + random.NextSingle() * 4f;
            // The paler rim goes first; the dark hole then covers all but its outer 1.5 units.
            map.Circle(at, r + 1.5f, Rubble * 1.3f, 0.8f);
            map.Circle(at, r, new Vector3(0.02f, 0.02f, 0.025f));
        }
    }

    private static void PaintWindowGlows(MapPainter map, Lights lights)
    {
        foreach (var (at, colour) in lights.Windows)
            map.Glow(at, 6f, colour, 0.1f, 2f);
    }

    /// <summary>Each fire: smoke drifting north-west on the wind, a wide glow on everything round it, then the flames.</summary>
    private static void PaintFires(MapPainter map, Random random, List<(Vector2 At, float Size)> fires)
    {
        // All the smoke goes down before any flame, so one fire's smoke can't hide another's
        // flames.
        foreach (var (at, size) in fires)
            PaintSmoke(map, at, size, random.Next());
        foreach (var (at, size) in fires)
        {
            map.Glow(at, 130f * size, FireLight, 0.32f, 1.8f);
            map.Glow(at, 34f * size, Flame, 0.7f, 1.6f);
            for (var i = 0; i < 7; i++)
            {
                var flame = at + new Vector2((random.NextSingle() - 0.5f) * 12f * size, -random.NextSingle() * 8f * size);
                map.Circle(flame, (1.2f + random.NextSingle() * 2.5f) * size, Vector3.Lerp(Flame, new Vector3(1f, 0.95f, 0.7f), random.NextSingle()), 0.85f);
            }
            for (var i = 0; i < 10; i++)
            {
                // The offset runs from -28 to 12 times the size, so embers lean west with the
                // smoke.
                var ember = at + new Vector2((random.NextSingle() - 0.7f) * 40f * size, -random.NextSingle() * 50f * size);
                map.Circle(ember, 0.5f, Flame, 0.8f);
            }
        }
    }

    private static void PaintSmoke(MapPainter map, Vector2 source, float size, int seed)
    {
        // Puffs grow and thin out as they drift: at size 1 the first has radius 8 at the fire, the
        // twelfth 46.5, about 99 units west and 132 north.
        var puffs = new (Vector2 At, float R)[12];
        for (var k = 0; k < puffs.Length; k++)
        {
            var wobble = (MapNoise.Hash(k, 1, seed) - 0.5f) * 14f;
            puffs[k] = (source + new Vector2(-9f * k + wobble, -12f * k) * size, (8f + 3.5f * k) * size);
        }
        // The box round all the puffs limits the shading to pixels the smoke can reach; outside it
        // the density would be 0 anyway.
        var (min, max) = (source, source);
        foreach (var (p, r) in puffs)
        {
            min = Vector2.Min(min, p - new Vector2(r));
            max = Vector2.Max(max, p + new Vector2(r));
        }
        map.Shade(min.X, min.Y, max.X, max.Y, (p, c) =>
        {
            var density = 0f;
            for (var k = 0; k < puffs.Length; k++)
            {
                var d = Vector2.Distance(p, puffs[k].At) / puffs[k].R;
                if (d < 1f)
                    density += (1f - d * d) * (1f - k / (float)puffs.Length) * 0.35f;
            }
            density *= 0.5f + MapNoise.Fractal(p, 18f * size, 3, seed);
            // The fire lights its smoke from below.
            var glow = MathF.Exp(-Vector2.DistanceSquared(p, source) / (900f * size * size));
            // The cap leaves at least 15% of the picture below showing through the thickest smoke.
            return Vector3.Lerp(c, Vector3.Lerp(Smoke, FireLight * 0.5f, glow), Math.Clamp(density, 0f, 0.85f));
        });
    }

    /// <summary>Moonlight from the north-east, drifting fog thickest along the river, and the picture's edges sinking into the dark.</summary>
    private static void PaintAir(MapPainter map)
    {
        map.Shade((p, c) =>
        {
            // Runs from 0.77 in the south-west corner to 1.21 in the north-east.
            var moon = 0.88f + 0.22f * (p.X / Width - p.Y / Height + 0.5f);
            // Shifting y by a quarter of x slants the fog banks across the map.
            var fog = 0.04f + 0.42f * SmoothStep(0.4f, 0.8f, MapNoise.Fractal(p + new Vector2(0f, p.X * 0.25f), 220f, 5, 71));
            var river = RiverDistance(p);
            fog += 0.2f * MathF.Exp(-river * river / 3000f);
            var lit = Vector3.Lerp(c * moon, Fog, Math.Clamp(fog, 0f, 0.6f));
            // 0 at the centre, 1 at the middle of each side and about 1.41 in the corners, where
            // 45% of the light is left.
            var edge = Vector2.Distance(p / new Vector2(Width, Height), new Vector2(0.5f)) * 2f;
            return lit * (1f - 0.55f * SmoothStep(0.55f, 1.15f, edge)) + new Vector3(0.004f, 0.006f, 0.012f);
        });
    }

    /// <summary>
    /// Eases from 0 at edge0 to 1 at edge1 and stays flat beyond; the edges must differ, as their
    /// gap is the divisor.
    /// </summary>
    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
