using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Menus.MissionResult;

/// <summary>The result screen's building blocks: its buttons, the panels with a title that drops in, the money rows.</summary>
internal static class MissionResultWidgets
{
    public static readonly Color GoButton = new(0.2f, 0.55f, 0.24f);
    public static readonly Color PanelFace = new(0.08f, 0.09f, 0.12f, 0.96f);
    public static readonly Color Plate = new(0.5f, 0.08f, 0.06f);

    public static readonly Vector2 PlateSize = new(300f, 54f);

    /// <summary>How far above its nail a panel's title waits, out of sight behind the panel's top edge.</summary>
    public const float TitleRise = 80f;

    public const float RowHeight = 54f;

    private const float PlateTop = 18f;

    /// <summary>A rounded button with a display-face label and, when given, its key under it.</summary>
    public static Button Button(RectTransform parent, string name, string label, Color colour, string keyHint, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        var button = Ui.Button(parent, name, label, colour, 34f);
        button.RectTransform.Place(anchor, position, size);
        if (button.GameObject.GetComponent<Image>() is { } face)
            face.CornerRadius = 14f;
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text)
            text.Font = FontFace.Display;
        if (keyHint.Length > 0)
        {
            var hint = HudWidgets.Label(button, "Key", keyHint, 13f, TextAlign.MiddleCenter, FontFace.Mono, HudWidgets.Dim);
            hint.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, -20f), new Vector2(120f, 16f));
        }
        return button;
    }

    /// <summary>
    /// A panel that clips its children, with the "Nail" where its title belongs and the "Title" plate waiting above it,
    /// out of sight until it drops.
    /// </summary>
    public static RectTransform Item(RectTransform parent, string name, string caption, Vector2 size, out CSCText captionText)
    {
        var item = Ui.Rect(parent, name);
        item.SizeDelta = size;
        item.GameObject.AddComponent<RectMask2D>();
        Ui.Panel(item, "Face", PanelFace, 18f).RaycastTarget = false;
        var nail = Ui.Rect(item, MissionResultSceneView.NailName).Place(AnchorPreset.TopCenter, new Vector2(0f, -PlateTop), PlateSize);
        var title = Ui.Image(item, MissionResultSceneView.TitleName, Plate);
        title.CornerRadius = 10f;
        title.RaycastTarget = false;
        title.RectTransform.Place(AnchorPreset.TopCenter, nail.AnchoredPosition + new Vector2(0f, TitleRise), PlateSize);
        var head = Ui.Image(title, "NailHead", HudWidgets.Pale.WithAlpha(0.8f), HudSprites.Disc);
        head.RaycastTarget = false;
        head.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -3f), new Vector2(8f, 8f));
        captionText = HudWidgets.CText(title, "Caption", caption, 28f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        captionText.RectTransform.StretchFill(0f, 12f, 0f, 0f);
        return item;
    }

    /// <summary>A big counter in the middle of a panel, with its picture above it.</summary>
    public static CSCText BigCount(RectTransform item, string name, Sprite picture, Color colour)
    {
        HudWidgets.Icon(item, "Icon", picture, new Vector2(64f), MenuTheme.Muted, new Vector2(0f, 30f));
        var count = HudWidgets.CText(item, name, "0", 96f, TextAlign.MiddleCenter, FontFace.Display, colour);
        count.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -62f), new Vector2(300f, 100f));
        return count;
    }

    /// <summary>A money row: the number, with the currency's picture (when there is one) and its name on the left.</summary>
    public static CSCText RewardRow(RectTransform list, string name, string label, string picture, Color colour, float width)
    {
        var row = HudWidgets.CText(list, name, "0", 46f, TextAlign.MiddleRight, FontFace.Display, colour);
        row.RectTransform.SizeDelta = new Vector2(width, RowHeight);
        Decorate(row.RectTransform, label, picture);
        return row;
    }

    /// <summary>A total: a row whose "Price" child shows what was credited.</summary>
    public static RectTransform TotalRow(RectTransform list, string name, string label, string picture, Color colour, float width)
    {
        var row = Ui.Rect(list, name);
        row.SizeDelta = new Vector2(width, RowHeight);
        var price = HudWidgets.CText(row, MissionResultSceneView.PriceName, "0", 46f, TextAlign.MiddleRight, FontFace.Display, colour);
        price.RectTransform.StretchFill();
        Decorate(row, label, picture);
        return row;
    }

    private static void Decorate(RectTransform row, string label, string picture)
    {
        if (MissionResultPictures.Load(picture) is { } sprite)
        {
            var icon = HudWidgets.Icon(row, "Icon", sprite, new Vector2(44f), Color.White);
            icon.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(0f, 0f), new Vector2(44f, 44f));
        }
        var name = HudWidgets.Label(row, "Label", label, 26f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        name.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(56f, 0f), new Vector2(120f, 40f));
    }
}
