using Holdout.Engine.UI;
using Holdout.Game.Menus.ComingSoon;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Quest;

/// <summary>The screen "QuestScene" of the menu's canvas: the card of what it will offer. It starts hidden.</summary>
public sealed record QuestSceneView(RectTransform Root, CSQuestScene Scene)
{
    public const string RootName = "QuestScene";
    public const string Title = "DAILY QUESTS";
    public const string Promise = "New quests every day for gold and dollars, and a bonus for all of them.";

    public static QuestSceneView Build(RectTransform canvas)
    {
        var view = ComingSoonView.Build(canvas, RootName, Title, Promise,
            CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.X2Exp),
            CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Gold),
            CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Cash));
        view.AddBackHint();
        return new QuestSceneView(view.Root, view.Root.GameObject.AddComponent<CSQuestScene>());
    }
}
