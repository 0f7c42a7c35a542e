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
/// Two small video buttons under the top bar's balances, free gold under the gold and free dollars under the dollars,
/// bound to the <see cref="callbackmanager"/> they build.
/// </summary>
public sealed record CallbackManagerView(RectTransform Root, Button FreeGold, Button FreeCash)
{
    public const string RootName = "callbackmanager";
    public const string FreeGoldName = "btnFreeGoldVideo";
    public const string FreeCashName = "btnFreeCashVideo";
    public const string FreeGoldText = "WATCH · +20";
    public const string FreeCashText = "WATCH · +2,000";

    public static readonly Vector2 ButtonSize = new(200f, 40f);
    /// <summary>Clear of the top bar and of the developer overlay's top-right spot, which reaches 116 down.</summary>
    private const float Below = TopMenuView.Top + 64f + 30f;

    public static CallbackManagerView Build(RectTransform layer, GameObject chest)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var root = Ui.Rect(layer, RootName).Place(AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0f, TopMenuView.Height + 40f));
        var cashRight = -TopMenuView.Margin;
        var goldRight = cashRight - TopMenuView.PillSize.X - TopMenuView.Gap;
        var gold = VideoButton(root, FreeGoldName, FreeGoldText, MenuTheme.Gold, goldRight);
        var cash = VideoButton(root, FreeCashName, FreeCashText, MenuTheme.Dollar, cashRight);
        var calls = root.GameObject.AddComponent<callbackmanager>();
        calls.openchest = chest;
        gold.OnClick.AddListener(calls.FreeGold);
        cash.OnClick.AddListener(calls.FreeCash);
        return new CallbackManagerView(root, gold, cash);
    }

    private static Button VideoButton(RectTransform root, string name, string label, Color colour, float right)
    {
        // The rim is a sibling drawn first, so the button's face covers all of it but its edge.
        var rim = Ui.Image(root, name + "Rim", colour.WithAlpha(0.65f));
        rim.CornerRadius = ButtonSize.Y / 2f + 2f;
        rim.RaycastTarget = false;
        rim.RectTransform.Place(AnchorPreset.TopRight, new Vector2(right + 2f, -Below + 2f), ButtonSize + new Vector2(4f));
        var button = Ui.Button(root, name, "", MenuTheme.Panel);
        button.RectTransform.Place(AnchorPreset.TopRight, new Vector2(right, -Below), ButtonSize);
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
