using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Game.Menus.Icons;
using static Holdout.Game.Content.Hud.ShapePainter;
using static Holdout.Game.Menus.Icons.IconPainter;

namespace Holdout.Game.Services.Rating;

/// <summary>The rating panel's star, painted once in the menu icons' outlined style.</summary>
internal static class RatePanelPictures
{
    private const int Size = 128;

    private static readonly Color Face = new(1f, 0.8f, 0.25f);
    private static readonly Color Shade = new(0.86f, 0.55f, 0.1f);
    private static readonly Color Shine = new(1f, 0.95f, 0.7f);

    private static Sprite? star;

    public static Sprite Star => star ??= PaintStar();

    private static Sprite PaintStar()
    {
        var outline = StarPoints(new Vector2(0.5f, 0.54f), 0.46f, 0.2f);
        var inner = StarPoints(new Vector2(0.5f, 0.56f), 0.3f, 0.13f);
        return new IconPainter(Size)
            .Outlined(p => Polygon(p, outline), Shade)
            .Fill(p => Polygon(p, inner), Face)
            // A glint on the upper left, so the star reads as raised metal rather than a flat cut-out.
            .Fill(p => Circle(p, new Vector2(0.43f, 0.42f), 0.05f), Shine)
            .ToSprite();
    }
}
