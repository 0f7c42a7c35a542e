using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.TopMenu;

/// <summary>
/// The top bar's tree, a strip along the top of its layer: the back button at the left, and at the right the rank, the
/// gold and the dollars, each a pill with its picture at the left end. Values are right-aligned so a count keeps its
/// last digit still. Building it adds the top menu and the back button's rule; the back button shows only while
/// <c>firstScreen</c> is not active.
/// </summary>
public sealed record TopMenuView(RectTransform Root, CSCText Gold, CSCText Dollar, CSCText Rank, Button Back, Button FreeGold, Button RankButton)
{
    public const string RootName = "TopMenu";
    public const string GoldName = "txtGold";
    public const string DollarName = "txtDollar";
    public const string RankName = "txtRank";
    public const string BackName = "btnBack";
    public const string FreeGoldName = "btnFreeGold";
    public const string RankButtonName = "btnRank";

    public const float Height = 112f;
    public static readonly Vector2 PillSize = new(280f, 64f);
    public static readonly Vector2 RankPillSize = new(196f, 64f);
    public const float Margin = 36f;
    public const float Top = 26f;
    public const float Gap = 16f;
    public const float IconSize = 76f;
    public const float ValueSize = 40f;

    private static readonly Color Rim = HudWidgets.PanelEdge;

    public static TopMenuView Build(RectTransform layer, GameObject firstScreen)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(firstScreen);
        var root = Ui.Rect(layer, RootName).Place(AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0f, Height));

        var dollarPill = Pill(root, "Dollar", PillSize, -Margin);
        var dollar = Value(dollarPill, DollarName, MoneyIcon(dollarPill, MoneyType.Cash));
        var goldPill = Pill(root, "Gold", PillSize, -Margin - PillSize.X - Gap);
        var gold = Value(goldPill, GoldName, MoneyIcon(goldPill, MoneyType.Gold));
        var freeGold = FreeGoldButton(goldPill);
        var rankPill = Pill(root, RankButtonName, RankPillSize, -Margin - 2f * (PillSize.X + Gap));
        var rank = Value(rankPill, RankName, Icon(rankPill, TopMenuSprites.RankBadge));
        rank.GetTextComp().Align = TextAlign.MiddleCenter;
        var rankButton = AsButton(rankPill);
        var back = BackButton(root);

        // The components read the widgets when they are created, so the bar wakes only once they are given.
        root.GameObject.SetActive(false);
        var menu = root.GameObject.AddComponent<CSTopMenu>();
        (menu.txtGold, menu.txtDollar, menu.txtRank) = (gold, dollar, rank);
        (menu.btnBack, menu.btnFreeGold, menu.btnRank) = (back, freeGold, rankButton);
        var rule = root.GameObject.AddComponent<btnBack>();
        (rule.menu, rule.backBtn) = (firstScreen, back.GameObject);
        root.GameObject.SetActive(true);
        return new TopMenuView(root, gold, dollar, rank, back, freeGold, rankButton);
    }

    /// <summary>A rounded pill anchored to the top right, <paramref name="right"/> from the right edge.</summary>
    private static RectTransform Pill(RectTransform root, string name, Vector2 size, float right)
    {
        var pill = Ui.Rect(root, name);
        pill.Place(AnchorPreset.TopRight, new Vector2(right, -Top), size);
        var edge = Ui.Image(pill, "Edge", Rim);
        edge.CornerRadius = size.Y / 2f + 1.5f;
        edge.RaycastTarget = false;
        edge.RectTransform.StretchFill(-1.5f, -1.5f, -1.5f, -1.5f);
        var face = Ui.Panel(pill, "Face", MenuTheme.Panel, size.Y / 2f);
        face.RaycastTarget = false;
        return pill;
    }

    private static Image MoneyIcon(RectTransform pill, MoneyType money) =>
        Icon(pill, World.RequireCurrent().Resources.Load<Sprite>(CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(money)));

    /// <summary>The pill's picture, a little larger than the pill so it stands out of its left end.</summary>
    private static Image Icon(RectTransform pill, Sprite? sprite)
    {
        var icon = Ui.Image(pill, "Icon", Color.White, sprite);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(-10f, 0f), new Vector2(IconSize));
        return icon;
    }

    private static CSCText Value(RectTransform pill, string name, Image icon)
    {
        var left = icon.RectTransform.AnchoredPosition.X + IconSize;
        var value = HudWidgets.CText(pill, name, "0", ValueSize, TextAlign.MiddleRight, FontFace.Display, MenuTheme.Bone);
        value.RectTransform.StretchFill(left, 0f, 26f, 0f);
        return value;
    }

    private static Button AsButton(RectTransform pill)
    {
        var button = pill.GameObject.AddComponent<Button>();
        button.TargetGraphic = pill.Find("Face")?.GameObject.GetComponent<Image>();
        return button;
    }

    /// <summary>A round "+" in the right end of the gold pill, for a free-gold offer.</summary>
    private static Button FreeGoldButton(RectTransform goldPill)
    {
        var rect = Ui.Rect(goldPill, FreeGoldName).Place(AnchorPreset.MiddleRight, new Vector2(-10f, 0f), new Vector2(44f));
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = HudSprites.Disc;
        face.Color = MenuTheme.Dollar;
        var plus = HudWidgets.Label(rect, "Plus", "+", 34f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Night);
        plus.RectTransform.StretchFill();
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    private static Button BackButton(RectTransform root)
    {
        var button = Ui.Button(root, BackName, "BACK", MenuTheme.PanelLight, 30f);
        button.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(Margin, -Top), new Vector2(168f, 64f));
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
        {
            label.Font = FontFace.Display;
            label.Color = MenuTheme.Bone;
            label.RectTransform.StretchFill(58f, 4f, 16f, 4f);
        }
        if (button.GameObject.GetComponent<Image>() is { } face)
            face.CornerRadius = 32f;
        HudWidgets.Icon(button, "Icon", TopMenuSprites.BackArrow, new Vector2(34f), MenuTheme.Bone, new Vector2(-44f, 0f));
        return button;
    }
}
