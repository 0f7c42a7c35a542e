using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Game.Content.Hud;
using Holdout.Game.Menus.Icons;
using static Holdout.Game.Content.Hud.ShapePainter;
using static Holdout.Game.Menus.Icons.IconPainter;

namespace Holdout.Game.Menus.OpenChest;

/// <summary>
/// The chest's pictures in the colours of the menu icons: the closed chest, the same chest with its lid thrown back and
/// coins inside, and the burst of light behind an opened one (a white mask the glow image tints).
/// </summary>
internal static class ChestPictures
{
    public const int Size = 192;

    private static readonly Color Wood = new(0.58f, 0.34f, 0.16f);
    private static readonly Color WoodLight = new(0.72f, 0.45f, 0.22f);
    private static readonly Color WoodDark = new(0.36f, 0.2f, 0.09f);
    private static readonly Color Inside = new(0.16f, 0.08f, 0.04f);
    private static readonly Color Band = new(0.86f, 0.62f, 0.16f);
    private static readonly Color BandLight = new(1f, 0.86f, 0.42f);
    private static readonly Color Coin = new(1f, 0.8f, 0.24f);

    private static Sprite? closed;
    private static Sprite? open;
    private static Sprite? rays;

    public static Sprite Closed => closed ??= PaintClosed();

    public static Sprite Open => open ??= PaintOpen();

    /// <summary>Twelve soft rays round a bright middle, fading to nothing at the rim.</summary>
    public static Sprite Rays => rays ??= SpritePainter.Square(Size, (x, y) =>
    {
        var p = new Vector2((x + 0.5f) / Size - 0.5f, (y + 0.5f) / Size - 0.5f) * 2f;
        var r = p.Length();
        var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(MathF.Atan2(p.Y, p.X) * 6f)), 2f);
        var fade = Math.Clamp(1f - r, 0f, 1f);
        var core = MathF.Pow(Math.Clamp(1f - r * 1.4f, 0f, 1f), 1.2f);
        return SpritePainter.White(Math.Clamp(ray * MathF.Sqrt(fade) * fade + core * 0.8f, 0f, 1f));
    });

    private static Sprite PaintClosed()
    {
        var painter = new IconPainter(Size)
            .Outlined(p => MathF.Min(Lid(p, 0.36f), Body(p)), Wood)
            .Fill(p => Box(p, new Vector2(0.5f, 0.3f), new Vector2(0.36f, 0.035f), 0.03f), WoodLight);
        Planks(painter);
        return Bands(painter, 0.2f)
            .Outlined(p => Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.42f, 0.035f), 0.01f), Band)
            .Outlined(p => Box(p, new Vector2(0.5f, 0.54f), new Vector2(0.075f, 0.09f), 0.025f), Band)
            .Fill(p => Segment(p, new Vector2(0.47f, 0.49f), new Vector2(0.47f, 0.56f), 0.008f), BandLight)
            .Fill(p => MathF.Min(Circle(p, new Vector2(0.5f, 0.53f), 0.022f), Segment(p, new Vector2(0.5f, 0.53f), new Vector2(0.5f, 0.59f), 0.01f)), Ink)
            .ToSprite();
    }

    private static Sprite PaintOpen()
    {
        Vector2[] lid = [new(0.12f, 0.46f), new(0.88f, 0.46f), new(0.84f, 0.1f), new(0.16f, 0.1f)];
        var painter = new IconPainter(Size)
            .Outlined(p => Polygon(p, lid) - 0.015f, WoodDark)
            .Fill(p => Polygon(p, lid) + 0.04f, Inside)
            .Outlined(p => Box(p, new Vector2(0.5f, 0.12f), new Vector2(0.35f, 0.03f), 0.01f), Band);
        // Coins heaped above the rim, drawn before the front so it hides their lower halves.
        foreach (var (x, y) in new[] { (0.3f, 0.5f), (0.42f, 0.46f), (0.55f, 0.47f), (0.68f, 0.5f), (0.48f, 0.52f) })
            painter.Outlined(p => Circle(p, new Vector2(x, y), 0.07f), Coin).Fill(p => Ring(p, new Vector2(x, y), 0.045f, 0.008f), Band);
        painter.Outlined(Body, Wood);
        Planks(painter);
        return Bands(painter, 0.52f)
            .Outlined(p => Box(p, new Vector2(0.5f, 0.53f), new Vector2(0.42f, 0.03f), 0.01f), Band)
            .Outlined(p => Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.065f, 0.07f), 0.02f), Band)
            .Fill(p => MathF.Min(Circle(p, new Vector2(0.5f, 0.59f), 0.018f), Segment(p, new Vector2(0.5f, 0.59f), new Vector2(0.5f, 0.64f), 0.009f)), Ink)
            .ToSprite();
    }

    /// <summary>The domed lid, its top at <paramref name="centreY"/> − 0.14.</summary>
    private static float Lid(Vector2 p, float centreY) => Box(p, new Vector2(0.5f, centreY), new Vector2(0.4f, 0.14f), 0.1f);

    private static float Body(Vector2 p) => Box(p, new Vector2(0.5f, 0.69f), new Vector2(0.4f, 0.2f), 0.03f);

    private static void Planks(IconPainter painter)
    {
        foreach (var y in new[] { 0.66f, 0.78f })
            painter.Fill(p => Segment(p, new Vector2(0.14f, y), new Vector2(0.86f, y), 0.006f), WoodDark);
    }

    /// <summary>The two upright bands from <paramref name="top"/> to the bottom of the body.</summary>
    private static IconPainter Bands(IconPainter painter, float top)
    {
        foreach (var x in new[] { 0.24f, 0.76f })
        {
            painter.Outlined(p => Box(p, new Vector2(x, (top + 0.89f) / 2f), new Vector2(0.04f, (0.89f - top) / 2f), 0.01f), Band)
                .Fill(p => Segment(p, new Vector2(x - 0.015f, top + 0.03f), new Vector2(x - 0.015f, 0.86f), 0.006f), BandLight);
        }
        return painter;
    }
}
