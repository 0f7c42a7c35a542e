using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Game.Content.Hud;
using Holdout.Game.Core;
using static Holdout.Game.Content.Hud.ShapePainter;

namespace Holdout.Game.Menus.MissionResult;

/// <summary>The result screen's own pictures, white masks tinted by the images that show them.</summary>
internal static class MissionResultPictures
{
    /// <summary>The mapping's pictures of items and money, drawn and registered with the menu's icons.</summary>
    public const string Grenade = "UI/XaiChung/luu-dan";
    public const string Medkit = "UI/XaiChung/hoi-mau";
    public const string Gold = "UI/XaiChung/gold_1";
    public const string Dollar = "UI/XaiChung/tien-1";

    /// <summary>The double-experience boost's picture stands for experience.</summary>
    public const string Exp = "UI/XaiChung/iconSkull";

    private static Sprite? gift;

    /// <summary>The picture at <paramref name="path"/>; null, shown as nothing, when this build has none there.</summary>
    public static Sprite? Load(string path)
    {
        var world = World.RequireCurrent();
        if (!world.Resources.Contains(path))
            return null;
        return CSResourceLoader.Ins is { } loader ? loader.Load<Sprite>(path, caching: true) : world.Resources.Load<Sprite>(path);
    }

    /// <summary>A wrapped box with a bow: the free gift.</summary>
    public static Sprite Gift => gift ??= new ShapePainter(96)
        .Add(p => Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.32f, 0.24f), 0.03f))
        .Add(p => Box(p, new Vector2(0.5f, 0.38f), new Vector2(0.38f, 0.07f), 0.03f))
        .Cut(p => Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.07f, 0.25f)))
        .Cut(p => Box(p, new Vector2(0.5f, 0.455f), new Vector2(0.33f, 0.012f)))
        .Add(p => Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.035f, 0.24f)))
        .Add(p => MathF.Abs(Circle(p, new Vector2(0.38f, 0.22f), 0.09f)) - 0.025f)
        .Add(p => MathF.Abs(Circle(p, new Vector2(0.62f, 0.22f), 0.09f)) - 0.025f)
        .Add(p => Circle(p, new Vector2(0.5f, 0.3f), 0.045f))
        .ToSprite();
}
