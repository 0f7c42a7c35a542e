using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Game.Content.Hud;
using Holdout.Game.Menus.Icons;
using static Holdout.Game.Content.Hud.ShapePainter;
using static Holdout.Game.Menus.Icons.IconPainter;

namespace Holdout.Game.Menus.TopMenu;

/// <summary>The top bar's own pictures: the rank badge, in the colours of the menu icons, and the back arrow, a white mask.</summary>
internal static class TopMenuSprites
{
    private static readonly Color Rim = new(1f, 0.78f, 0.2f);
    private static readonly Color Face = new(0.2f, 0.27f, 0.45f);
    private static readonly Color Chevron = new(1f, 0.86f, 0.4f);

    private static Sprite? rankBadge;
    private static Sprite? backArrow;

    /// <summary>A shield with two chevrons and a star, as a soldier's rank is worn.</summary>
    public static Sprite RankBadge => rankBadge ??= PaintRankBadge();

    public static Sprite BackArrow => backArrow ??= new ShapePainter(64)
        .Add(p => Segment(p, new Vector2(0.22f, 0.5f), new Vector2(0.8f, 0.5f), 0.07f))
        .Add(p => Segment(p, new Vector2(0.22f, 0.5f), new Vector2(0.46f, 0.26f), 0.07f))
        .Add(p => Segment(p, new Vector2(0.22f, 0.5f), new Vector2(0.46f, 0.74f), 0.07f))
        .ToSprite();

    /// <summary>Paints both ahead of the menu (the boot's wait does), so the bar's first frame does not wait for them.</summary>
    public static void Prepare()
    {
        _ = RankBadge;
        _ = BackArrow;
    }

    private static Sprite PaintRankBadge()
    {
        Vector2[] shield = [new(0.14f, 0.12f), new(0.86f, 0.12f), new(0.86f, 0.52f), new(0.5f, 0.92f), new(0.14f, 0.52f)];
        var star = StarPoints(new Vector2(0.5f, 0.3f), 0.12f, 0.05f);
        return new IconPainter(MenuIcons.Size)
            .Outlined(p => Polygon(p, shield) - 0.03f, Rim)
            .Fill(p => Polygon(p, shield) + 0.035f, Face)
            .Fill(p => Polygon(p, star), Chevron)
            .Fill(p => ChevronAt(p, 0.5f), Chevron)
            .Fill(p => ChevronAt(p, 0.64f), Chevron)
            .ToSprite();
    }

    private static float ChevronAt(Vector2 p, float y) => MathF.Min(
        Segment(p, new Vector2(0.28f, y), new Vector2(0.5f, y + 0.13f), 0.04f),
        Segment(p, new Vector2(0.5f, y + 0.13f), new Vector2(0.72f, y), 0.04f));
}
