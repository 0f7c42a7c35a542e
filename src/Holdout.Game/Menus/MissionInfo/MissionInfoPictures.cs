using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Game.Content.Hud;
using Holdout.Game.Menus.Icons;
using static Holdout.Game.Content.Hud.ShapePainter;

namespace Holdout.Game.Menus.MissionInfo;

/// <summary>The briefing's own pictures, white masks tinted by the images that show them.</summary>
internal static class MissionInfoPictures
{
    private const int ShadeSteps = 64;

    private static readonly Vector2[] PinTip = [new(0.28f, 0.48f), new(0.72f, 0.48f), new(0.5f, 0.92f)];

    private static Sprite? shade;
    private static Sprite? pin;

    /// <summary>Clear at the top, solid at the bottom: darkens the foot of a picture so a caption over it reads.</summary>
    public static Sprite Shade => shade ??= PaintShade();

    /// <summary>A map pin: the place of the mission.</summary>
    public static Sprite Pin => pin ??= new ShapePainter(64)
        .Add(p => Circle(p, new Vector2(0.5f, 0.38f), 0.26f))
        .Add(p => IconPainter.Polygon(p, PinTip))
        .Cut(p => Circle(p, new Vector2(0.5f, 0.38f), 0.1f))
        .ToSprite();

    private static Sprite PaintShade()
    {
        var rgba = new byte[ShadeSteps * 4];
        for (var y = 0; y < ShadeSteps; y++)
        {
            var t = y / (ShadeSteps - 1f);
            (rgba[y * 4], rgba[y * 4 + 1], rgba[y * 4 + 2]) = (255, 255, 255);
            rgba[y * 4 + 3] = (byte)MathF.Round(255f * t * t);
        }
        return new Sprite(1, ShadeSteps, rgba);
    }
}
