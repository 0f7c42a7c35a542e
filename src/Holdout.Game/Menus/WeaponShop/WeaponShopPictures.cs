using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Game.Content.Hud;
using Holdout.Game.Menus.Icons;
using static Holdout.Game.Content.Hud.ShapePainter;
using static Holdout.Game.Menus.Icons.IconPainter;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>
/// The shop's own pictures: the padlock of a gun the rank does not reach yet, in the colours of the menu icons, and
/// white masks tinted where they are shown: the tag of an owned or equipped gun and the showroom's scanning light.
/// </summary>
internal static class WeaponShopPictures
{
    private static readonly Color LockBody = new(0.86f, 0.66f, 0.2f);
    private static readonly Color Shackle = new(0.72f, 0.75f, 0.8f);

    private static Sprite? padlock;
    private static Sprite? tag;
    private static Sprite? scan;

    /// <summary>A padlock: a steel shackle over a brass body with its keyhole.</summary>
    public static Sprite Lock => padlock ??= new IconPainter(MenuIcons.Size)
        .Outlined(p => Intersect(Ring(p, new Vector2(0.5f, 0.4f), 0.2f, 0.055f), p.Y - 0.46f), Shackle)
        .Outlined(p => Box(p, new Vector2(0.5f, 0.64f), new Vector2(0.3f, 0.22f), 0.06f), LockBody)
        .Fill(p => Circle(p, new Vector2(0.5f, 0.6f), 0.055f), Ink)
        .Fill(p => Segment(p, new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.74f), 0.025f), Ink)
        .ToSprite();

    /// <summary>A tag with a notched tail, for the word it carries across a list entry's corner.</summary>
    public static Sprite Tag => tag ??= new ShapePainter(128)
        .Add(p => Polygon(p, [new(0.02f, 0.3f), new(0.98f, 0.3f), new(0.88f, 0.5f), new(0.98f, 0.7f), new(0.02f, 0.7f)]) - 0.005f)
        .ToSprite();

    /// <summary>A soft upright band, brightest down its middle: the light that sweeps the showroom.</summary>
    public static Sprite ScanLight => scan ??= SpritePainter.Square(64, (x, _) =>
    {
        var across = MathF.Abs(x + 0.5f - 32f) / 32f;
        return SpritePainter.White(MathF.Pow(1f - across, 2.2f));
    });
}
