using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Game.Content.Hud;
using Holdout.Game.Menus.Icons;
using static Holdout.Game.Content.Hud.ShapePainter;
using static Holdout.Game.Menus.Icons.IconPainter;

namespace Holdout.Game.Menus.Inventory;

/// <summary>
/// The inventory's own pictures: white masks tinted by the images that show them (the star, the infinity sign, the
/// tick and the frame of a picked boost), and the body armor in the full colours of the menu icons.
/// </summary>
internal static class InventoryPictures
{
    private static readonly Color VestFace = new(0.28f, 0.36f, 0.52f);
    private static readonly Color VestPlate = new(0.42f, 0.53f, 0.72f);
    private static readonly Color VestStrap = new(0.16f, 0.2f, 0.3f);
    private static readonly Color Buckle = new(0.86f, 0.89f, 0.93f);

    private static Sprite? star;
    private static Sprite? infinity;
    private static Sprite? tick;
    private static Sprite? frame;
    private static Sprite? vest;

    public static Sprite Star => star ??= new ShapePainter(64)
        .Add(p => Polygon(p, StarPoints(new Vector2(0.5f, 0.54f), 0.46f, 0.2f)) - 0.02f)
        .ToSprite();

    /// <summary>∞: a boost owned for good.</summary>
    public static Sprite Infinity => infinity ??= new ShapePainter(128)
        .Add(p => Ring(p, new Vector2(0.31f, 0.5f), 0.17f, 0.045f))
        .Add(p => Ring(p, new Vector2(0.69f, 0.5f), 0.17f, 0.045f))
        .ToSprite();

    public static Sprite Tick => tick ??= new ShapePainter(64)
        .Add(p => Segment(p, new Vector2(0.24f, 0.52f), new Vector2(0.43f, 0.7f), 0.07f))
        .Add(p => Segment(p, new Vector2(0.43f, 0.7f), new Vector2(0.78f, 0.3f), 0.07f))
        .ToSprite();

    /// <summary>A rounded square outline, drawn round a picked boost.</summary>
    public static Sprite Frame => frame ??= new ShapePainter(128)
        .Add(p => MathF.Abs(Box(p, new Vector2(0.5f), new Vector2(0.47f), 0.12f)) - 0.025f)
        .ToSprite();

    /// <summary>A ballistic vest with two plates, a belt and its buckle.</summary>
    public static Sprite Vest => vest ??= PaintVest();

    private static Sprite PaintVest()
    {
        Vector2[] body =
        [
            new(0.27f, 0.1f), new(0.4f, 0.1f), new(0.5f, 0.24f), new(0.6f, 0.1f), new(0.73f, 0.1f), new(0.75f, 0.32f),
            new(0.86f, 0.42f), new(0.86f, 0.9f), new(0.14f, 0.9f), new(0.14f, 0.42f), new(0.25f, 0.32f),
        ];
        return new IconPainter(MenuIcons.Size)
            .Outlined(p => Polygon(p, body) - 0.02f, VestFace)
            .Fill(p => Box(p, new Vector2(0.36f, 0.55f), new Vector2(0.12f, 0.15f), 0.04f), VestPlate)
            .Fill(p => Box(p, new Vector2(0.64f, 0.55f), new Vector2(0.12f, 0.15f), 0.04f), VestPlate)
            .Fill(p => Segment(p, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.86f), 0.012f), VestStrap)
            .Fill(p => Box(p, new Vector2(0.5f, 0.8f), new Vector2(0.35f, 0.045f)), VestStrap)
            .Outlined(p => Box(p, new Vector2(0.5f, 0.8f), new Vector2(0.06f, 0.04f), 0.01f), Buckle)
            .Fill(p => Segment(p, new Vector2(0.3f, 0.44f), new Vector2(0.4f, 0.44f), 0.015f), Buckle.WithAlpha(0.5f))
            .ToSprite();
    }
}
