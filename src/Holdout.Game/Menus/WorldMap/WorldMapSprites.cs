using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Game.Content.Hud;
using static Holdout.Game.Content.Hud.ShapePainter;
using static Holdout.Game.Menus.Icons.IconPainter;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>The world map's own pictures: white masks tinted by the images that show them, each painted once.</summary>
internal static class WorldMapSprites
{
    private const int Size = 96;

    private static Sprite? rifle;
    private static Sprite? cart;
    private static Sprite? clipboard;
    private static Sprite? trophy;
    private static Sprite? target;
    private static Sprite? invite;
    private static Sprite? play;
    private static Sprite? exclamation;
    private static Sprite? pin;
    private static Sprite? fade;
    private static Sprite? rise;
    private static Sprite? fog;

    /// <summary>An assault rifle, side on, muzzle to the right: the weapon shop.</summary>
    public static Sprite Rifle => rifle ??= new ShapePainter(Size)
        .Add(p => Polygon(p, [new(0.04f, 0.4f), new(0.3f, 0.41f), new(0.3f, 0.53f), new(0.08f, 0.6f)]))
        .Add(p => Box(p, new Vector2(0.47f, 0.46f), new Vector2(0.2f, 0.065f), 0.02f))
        .Add(p => Segment(p, new Vector2(0.66f, 0.44f), new Vector2(0.96f, 0.44f), 0.025f))
        .Add(p => Polygon(p, [new(0.5f, 0.5f), new(0.59f, 0.5f), new(0.57f, 0.74f), new(0.48f, 0.72f)]))
        .Add(p => Polygon(p, [new(0.33f, 0.5f), new(0.41f, 0.5f), new(0.38f, 0.67f), new(0.3f, 0.65f)]))
        .Add(p => Box(p, new Vector2(0.48f, 0.32f), new Vector2(0.11f, 0.035f), 0.02f))
        .Add(p => Box(p, new Vector2(0.48f, 0.37f), new Vector2(0.03f, 0.03f)))
        .ToSprite();

    /// <summary>A shopping cart: the store.</summary>
    public static Sprite Cart => cart ??= new ShapePainter(Size)
        .Add(p => Polygon(p, [new(0.2f, 0.3f), new(0.88f, 0.3f), new(0.79f, 0.6f), new(0.28f, 0.6f)]))
        .Cut(p => Segment(p, new Vector2(0.3f, 0.4f), new Vector2(0.82f, 0.4f), 0.022f))
        .Cut(p => Segment(p, new Vector2(0.33f, 0.5f), new Vector2(0.79f, 0.5f), 0.022f))
        .Add(p => Segment(p, new Vector2(0.06f, 0.2f), new Vector2(0.2f, 0.22f), 0.035f))
        .Add(p => Segment(p, new Vector2(0.2f, 0.22f), new Vector2(0.3f, 0.68f), 0.035f))
        .Add(p => Segment(p, new Vector2(0.3f, 0.68f), new Vector2(0.8f, 0.68f), 0.035f))
        .Add(p => Circle(p, new Vector2(0.36f, 0.8f), 0.075f))
        .Add(p => Circle(p, new Vector2(0.74f, 0.8f), 0.075f))
        .ToSprite();

    /// <summary>A clipboard with ticked lines: the daily quests.</summary>
    public static Sprite Clipboard => clipboard ??= new ShapePainter(Size)
        .Add(p => Box(p, new Vector2(0.5f, 0.55f), new Vector2(0.3f, 0.38f), 0.06f))
        .Cut(p => Box(p, new Vector2(0.5f, 0.58f), new Vector2(0.22f, 0.29f), 0.02f))
        .Add(p => Box(p, new Vector2(0.5f, 0.19f), new Vector2(0.13f, 0.06f), 0.03f))
        .Add(p => TickAt(p, 0.42f))
        .Add(p => TickAt(p, 0.6f))
        .Add(p => Segment(p, new Vector2(0.46f, 0.42f), new Vector2(0.64f, 0.42f), 0.025f))
        .Add(p => Segment(p, new Vector2(0.46f, 0.6f), new Vector2(0.64f, 0.6f), 0.025f))
        .Add(p => Segment(p, new Vector2(0.36f, 0.76f), new Vector2(0.64f, 0.76f), 0.025f))
        .ToSprite();

    /// <summary>A cup on a stem with two handles: the achievements.</summary>
    public static Sprite Trophy => trophy ??= new ShapePainter(Size)
        .Add(p => Polygon(p, [new(0.26f, 0.16f), new(0.74f, 0.16f), new(0.68f, 0.44f), new(0.56f, 0.55f), new(0.44f, 0.55f), new(0.32f, 0.44f)]))
        .Add(p => Ring(p, new Vector2(0.25f, 0.3f), 0.1f, 0.03f))
        .Add(p => Ring(p, new Vector2(0.75f, 0.3f), 0.1f, 0.03f))
        .Add(p => Box(p, new Vector2(0.5f, 0.64f), new Vector2(0.05f, 0.1f)))
        .Add(p => Box(p, new Vector2(0.5f, 0.8f), new Vector2(0.2f, 0.06f), 0.02f))
        .Cut(p => Polygon(p, StarPoints(new Vector2(0.5f, 0.33f), 0.1f, 0.045f)))
        .ToSprite();

    /// <summary>A target of rings with a hit in the middle: the training range.</summary>
    public static Sprite Target => target ??= new ShapePainter(Size)
        .Add(p => Ring(p, new Vector2(0.5f), 0.4f, 0.045f))
        .Add(p => Ring(p, new Vector2(0.5f), 0.25f, 0.045f))
        .Add(p => Circle(p, new Vector2(0.5f), 0.1f))
        .Add(p => Segment(p, new Vector2(0.5f, 0.02f), new Vector2(0.5f, 0.2f), 0.025f))
        .Add(p => Segment(p, new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.98f), 0.025f))
        .Add(p => Segment(p, new Vector2(0.02f, 0.5f), new Vector2(0.2f, 0.5f), 0.025f))
        .Add(p => Segment(p, new Vector2(0.8f, 0.5f), new Vector2(0.98f, 0.5f), 0.025f))
        .ToSprite();

    /// <summary>A head and shoulders with a plus: inviting a friend.</summary>
    public static Sprite Invite => invite ??= new ShapePainter(Size)
        .Add(p => Circle(p, new Vector2(0.4f, 0.32f), 0.15f))
        .Add(p => Intersect(Circle(p, new Vector2(0.4f, 0.86f), 0.32f), 0.7f - p.Y))
        .Add(p => Segment(p, new Vector2(0.8f, 0.28f), new Vector2(0.8f, 0.56f), 0.04f))
        .Add(p => Segment(p, new Vector2(0.66f, 0.42f), new Vector2(0.94f, 0.42f), 0.04f))
        .ToSprite();

    /// <summary>A rounded triangle pointing right: play.</summary>
    public static Sprite Play => play ??= new ShapePainter(Size)
        .Add(p => Polygon(p, [new(0.28f, 0.18f), new(0.84f, 0.5f), new(0.28f, 0.82f)]) - 0.04f)
        .ToSprite();

    /// <summary>An exclamation mark, to stand on a red disc.</summary>
    public static Sprite Exclamation => exclamation ??= new ShapePainter(Size)
        .Add(p => Segment(p, new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.58f), 0.075f))
        .Add(p => Circle(p, new Vector2(0.5f, 0.8f), 0.08f))
        .ToSprite();

    /// <summary>A map pin's point: a triangle pointing down, its tip at the bottom edge.</summary>
    public static Sprite Pin => pin ??= new ShapePainter(Size)
        .Add(p => Polygon(p, [new(0.14f, 0f), new(0.86f, 0f), new(0.5f, 0.96f)]))
        .ToSprite();

    /// <summary>Clear at the top, opaque at the bottom: shades laid over the map under the bars.</summary>
    public static Sprite Fade => fade ??= SpritePainter.Square(64, (_, y) =>
    {
        var t = (y + 0.5f) / 64f;
        return SpritePainter.White(t * t * (3f - 2f * t));
    });

    /// <summary>Opaque at the top, clear at the bottom.</summary>
    public static Sprite Rise => rise ??= SpritePainter.Square(64, (_, y) =>
    {
        var t = 1f - (y + 0.5f) / 64f;
        return SpritePainter.White(t * t * (3f - 2f * t));
    });

    /// <summary>Patches of white mist fading out towards the edges, to drift over the city.</summary>
    public static Sprite Fog => fog ??= PaintFog();

    private static Sprite PaintFog()
    {
        const int width = 320;
        const int height = 200;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var n = MapNoise.Fractal(new Vector2(x, y), 64f, 4, 99);
                var patch = Math.Clamp((n - 0.45f) / 0.35f, 0f, 1f);
                var edge = MathF.Min(MathF.Min(x, width - 1 - x) / 40f, MathF.Min(y, height - 1 - y) / 30f);
                var i = (y * width + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(255f * patch * patch * Math.Clamp(edge, 0f, 1f));
            }
        }
        return new Sprite(width, height, rgba);
    }

    private static float TickAt(Vector2 p, float y) => MathF.Min(
        Segment(p, new Vector2(0.32f, y), new Vector2(0.36f, y + 0.04f), 0.025f),
        Segment(p, new Vector2(0.36f, y + 0.04f), new Vector2(0.42f, y - 0.05f), 0.025f));
}
