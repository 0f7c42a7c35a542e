using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.TopMenu;

namespace Holdout.Game.Menus.CallbackManager;

/// <summary>
/// Two small video buttons stacked at the right edge under the top bar's dollars, free gold over free dollars, bound to
/// the <see cref="callbackmanager"/> they build, which shows them while the world map does. They keep clear of the
/// save notice at the top centre and of the developer overlay's top-right spot.
/// </summary>
public sealed record CallbackManagerView(RectTransform Root, Button FreeGold, Button FreeCash)
{
    public const string RootName = "callbackmanager";
    public const string FreeGoldName = "btnFreeGoldVideo";
    public const string FreeCashName = "btnFreeCashVideo";
    public const string ButtonsName = "Buttons";
    public const string FreeGoldText = "WATCH · +20";
    public const string FreeCashText = "WATCH · +2,000";

    public static readonly Vector2 ButtonSize = new(200f, 40f);
    /// <summary>Clear of the top bar and of the developer overlay's top-right spot, which reaches 116 down.</summary>
    private const float Below = TopMenuView.Top + 64f + 30f;

    private const float Spacing = 8f;

    public static CallbackManagerView Build(RectTransform layer, GameObject worldMap, GameObject chest)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var root = Ui.Rect(layer, RootName).StretchFill();
        var buttons = Ui.Rect(root, ButtonsName).StretchFill();
        var gold = VideoButton(buttons, FreeGoldName, FreeGoldText, MenuTheme.Gold, Below);
        var cash = VideoButton(buttons, FreeCashName, FreeCashText, MenuTheme.Dollar, Below + ButtonSize.Y + Spacing);
        var calls = root.GameObject.AddComponent<callbackmanager>();
        (calls.worldmap, calls.openchest, calls.buttons) = (worldMap, chest, buttons.GameObject);
        gold.OnClick.AddListener(calls.FreeGold);
        cash.OnClick.AddListener(calls.FreeCash);
        return new CallbackManagerView(root, gold, cash);
    }

    private static Button VideoButton(RectTransform root, string name, string label, Color colour, float down)
    {
        var right = -TopMenuView.Margin;
        // The rim is a sibling drawn first, so the button's face covers all of it but its edge.
        var rim = Ui.Image(root, name + "Rim", colour.WithAlpha(0.65f));
        rim.CornerRadius = ButtonSize.Y / 2f + 2f;
        rim.RaycastTarget = false;
        rim.RectTransform.Place(AnchorPreset.TopRight, new Vector2(right + 2f, -down + 2f), ButtonSize + new Vector2(4f));
        var button = Ui.Button(root, name, "", MenuTheme.Panel);
        button.RectTransform.Place(AnchorPreset.TopRight, new Vector2(right, -down), ButtonSize);
        if (button.GameObject.GetComponent<Image>() is { } face)
            face.CornerRadius = ButtonSize.Y / 2f;
        var disc = Ui.Image(button, "Disc", colour, HudSprites.Disc);
        disc.RaycastTarget = false;
        disc.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(5f, 0f), new Vector2(30f));
        var play = Ui.Image(disc, "Play", MenuTheme.Night, Services.Ads.AdSprites.Play);
        play.RaycastTarget = false;
        play.RectTransform.StretchFill(4f, 4f, 4f, 4f);
        if (button.Transform.Find("Text") is { } text && text.GameObject.GetComponent<Text>() is { } words)
        {
            words.Value = label;
            words.Font = FontFace.Display;
            words.FontSize = 22f;
            words.Color = colour;
            words.RectTransform.StretchFill(40f, 0f, 10f, 0f);
        }
        return button;
    }
}
