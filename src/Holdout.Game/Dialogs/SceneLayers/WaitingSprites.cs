using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Game.Content.Hud;

namespace Holdout.Game.Dialogs.SceneLayers;

/// <summary>The waiting indicator's picture: a ring of dots fading round the circle, so turning it reads as motion.</summary>
internal static class WaitingSprites
{
    public const int Dots = 12;

    private static Sprite? spinner;

    public static Sprite Spinner => spinner ??= PaintSpinner();

    private static Sprite PaintSpinner()
    {
        var painter = new ShapePainter(128);
        var centre = new Vector2(0.5f);
        for (var i = 0; i < Dots; i++)
        {
            // Clockwise from the top, brightest last: turning clockwise puts the bright dot at the front.
            var angle = i * MathF.Tau / Dots;
            var at = centre + 0.38f * new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var opacity = 0.15f + 0.85f * (i + 1) / Dots;
            painter.Add(p => ShapePainter.Circle(p, at, 0.065f), opacity);
        }
        return painter.ToSprite();
    }
}
