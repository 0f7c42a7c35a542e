using Holdout.Engine.UI;
using Holdout.Game.Menus.ComingSoon;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.InviteFriend;

/// <summary>The screen "InviteFriendScene" of the menu's canvas: the card of what it will offer. It starts hidden.</summary>
public sealed record InviteFriendSceneView(RectTransform Root, CSInviteFriendScene Scene)
{
    public const string RootName = "InviteFriendScene";
    public const string Title = "INVITE FRIENDS";
    public const string Promise = "Invite your friends to hold the line and earn rewards together.";

    public static InviteFriendSceneView Build(RectTransform canvas)
    {
        var view = ComingSoonView.Build(canvas, RootName, Title, Promise,
            CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Cash),
            CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Gold));
        view.AddBackHint();
        return new InviteFriendSceneView(view.Root, view.Root.GameObject.AddComponent<CSInviteFriendScene>());
    }
}
