using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Game.Content.Hud;
using static Holdout.Game.Content.Hud.ShapePainter;

namespace Holdout.Game.Dialogs.Setting;

/// <summary>The settings' pictures, white masks tinted by the images that show them.</summary>
internal static class SettingPictures
{
    private const int Teeth = 8;
    private static readonly Vector2 Mid = new(0.5f);

    private static Sprite? gear;

    /// <summary>A cog of eight square teeth around a hub with a hole: the settings button.</summary>
    public static Sprite Gear => gear ??= PaintGear();

    private static Sprite PaintGear()
    {
        var painter = new ShapePainter(128).Add(p => Circle(p, Mid, 0.3f));
        for (var i = 0; i < Teeth; i++)
        {
            var angle = i * MathF.Tau / Teeth;
            painter.Add(p => Box(Turn(p, -angle), new Vector2(0.5f, 0.16f), new Vector2(0.075f, 0.1f), 0.025f));
        }
        return painter.Cut(p => Circle(p, Mid, 0.12f)).ToSprite();
    }

    private static Vector2 Turn(Vector2 p, float angle)
    {
        var d = p - Mid;
        var (sin, cos) = MathF.SinCos(angle);
        return Mid + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
