/*
 * Holds the shared menu palette as red, green and blue from 0 to 1, with an optional fourth value
 * for alpha.
 */
using Holdout.Engine.Mathematics;

namespace Holdout.Game.Content.Scenes;

/// <summary>The colours of the menu screens: night blue, bone white and blood red.</summary>
internal static class MenuTheme
{
    public static readonly Color Night = new(0.035f, 0.04f, 0.06f);
    /// <summary>
    /// The two panel colours are slightly see-through, so what lies behind them tints the result;
    /// the other colours set no alpha.
    /// </summary>
    public static readonly Color Panel = new(0.09f, 0.1f, 0.13f, 0.92f);
    public static readonly Color PanelLight = new(0.15f, 0.16f, 0.2f, 0.95f);
    public static readonly Color Blood = new(0.72f, 0.1f, 0.08f);
    public static readonly Color Bone = new(0.93f, 0.9f, 0.84f);
    public static readonly Color Muted = new(0.62f, 0.64f, 0.7f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Dollar = new(0.45f, 0.85f, 0.4f);
}
