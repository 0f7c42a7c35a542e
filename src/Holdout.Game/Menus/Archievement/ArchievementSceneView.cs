using Holdout.Engine.UI;
using Holdout.Game.Menus.ComingSoon;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Archievement;

/// <summary>The screen "ArchievementScene" of the menu's canvas: the card of what it will offer. It starts hidden.</summary>
public sealed record ArchievementSceneView(RectTransform Root, CSArchievementScene Scene)
{
    public const string RootName = "ArchievementScene";
    public const string Title = "ACHIEVEMENTS";
    public const string Promise = "Three tiers of achievements for kills, head shots, missions won and more.";

    public static ArchievementSceneView Build(RectTransform canvas)
    {
        var view = ComingSoonView.Build(canvas, RootName, Title, Promise,
            CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.X2Exp),
            CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.Damage),
            CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Gold));
        view.AddBackHint();
        return new ArchievementSceneView(view.Root, view.Root.GameObject.AddComponent<CSArchievementScene>());
    }
}
