using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.ComingSoon;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.OpenChest;

/// <summary>The screen "OpenChestScene" of the menu's canvas: the card of what it will offer and CONTINUE. It starts hidden.</summary>
public sealed record OpenChestSceneView(RectTransform Root, CSOpenChestScene Scene, Button Continue)
{
    public const string RootName = "OpenChestScene";
    public const string Title = "VICTORY CHEST";
    public const string Promise = "A chest after every victory, with gold, dollars, boosts or items.";
    public const string ContinueName = "btnContinue";

    public static OpenChestSceneView Build(RectTransform canvas)
    {
        var view = ComingSoonView.Build(canvas, RootName, Title, Promise,
            CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Gold),
            CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.X2Dollar),
            CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.InfiniteBullet));
        var button = Ui.Button(view.BottomRow, ContinueName, "CONTINUE", MenuTheme.Blood, 30f);
        button.RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(260f, 60f));
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
        {
            label.Font = FontFace.Display;
            label.Color = MenuTheme.Bone;
        }
        var scene = view.Root.GameObject.AddComponent<CSOpenChestScene>();
        scene.btnContinue = button;
        return new OpenChestSceneView(view.Root, scene, button);
    }
}
