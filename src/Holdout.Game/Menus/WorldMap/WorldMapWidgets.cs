using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>The world map's building blocks: the dock's tiles, their red mark and counter badge, the places' labels and quick play.</summary>
internal static class WorldMapWidgets
{
    public static readonly Vector2 TileSize = new(108f, 108f);
    public static readonly Color TileFace = new(0.07f, 0.08f, 0.11f, 0.86f);
    public static readonly Color Rim = new(0.75f, 0.8f, 0.9f, 0.28f);
    public static readonly Color MarkRed = new(0.9f, 0.14f, 0.1f);
    public static readonly Color PlayRed = new(0.74f, 0.1f, 0.07f);

    /// <summary>A dock tile: a rounded square with its picture and its caption under it.</summary>
    public static Button Tile(RectTransform dock, string name, Sprite icon, string caption, Color iconColour)
    {
        var rect = Ui.Rect(dock, name);
        rect.SizeDelta = TileSize;
        var face = Face(rect, 20f, Rim, TileFace);
        HudWidgets.Icon(rect, "Icon", icon, new Vector2(54f), iconColour, new Vector2(0f, 14f));
        var label = HudWidgets.Label(rect, "Caption", caption, 21f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        label.RectTransform.Place(AnchorPreset.StretchBottom, new Vector2(0f, 8f), new Vector2(-8f, 26f));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(1.6f, 1.6f, 1.6f, 1.2f);
        return button;
    }

    /// <summary>The red disc with "!" at a tile's top-right corner, hidden until a reward waits.</summary>
    public static RectTransform Mark(Button tile, string name)
    {
        var mark = Ui.Rect(tile, name).Place(AnchorPreset.TopRight, new Vector2(8f, 8f), new Vector2(36f));
        var disc = mark.GameObject.AddComponent<Image>();
        disc.Sprite = HudSprites.Disc;
        disc.Color = MarkRed;
        disc.RaycastTarget = false;
        var ring = Ui.Image(mark, "Ring", MenuTheme.Bone, HudSprites.Ring);
        ring.RaycastTarget = false;
        ring.RectTransform.StretchFill();
        HudWidgets.Icon(mark, "Icon", WorldMapSprites.Exclamation, new Vector2(26f), MenuTheme.Bone);
        mark.GameObject.SetActive(false);
        return mark;
    }

    /// <summary>A gold badge with a number at a tile's top-right corner.</summary>
    public static CSCText Badge(Button tile, string name)
    {
        var badge = Ui.Rect(tile, "Badge").Place(AnchorPreset.TopRight, new Vector2(8f, 8f), new Vector2(38f));
        var disc = badge.GameObject.AddComponent<Image>();
        disc.Sprite = HudSprites.Disc;
        disc.Color = MenuTheme.Gold;
        disc.RaycastTarget = false;
        var count = HudWidgets.CText(badge, name, "", 26f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Night);
        count.RectTransform.StretchFill(0f, 2f, 0f, 0f);
        return count;
    }

    /// <summary>The big red button at the bottom right: QUICK PLAY, the level it starts, and a play arrow.</summary>
    public static Button QuickPlay(RectTransform root, string name, out CSCText level)
    {
        var rect = Ui.Rect(root, name).Place(AnchorPreset.BottomRight, new Vector2(-36f, 30f), new Vector2(340f, 104f));
        var glow = Ui.Image(rect, "Glow", PlayRed.WithAlpha(0.55f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.StretchFill(-60f, -40f, -60f, -40f);
        var face = Face(rect, 24f, new Color(1f, 0.55f, 0.45f, 0.7f), PlayRed);
        var disc = Ui.Image(rect, "Disc", new Color(0f, 0f, 0f, 0.28f), HudSprites.Disc);
        disc.RaycastTarget = false;
        disc.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(18f, 0f), new Vector2(72f));
        HudWidgets.Icon(disc, "Icon", WorldMapSprites.Play, new Vector2(46f), MenuTheme.Bone, new Vector2(3f, 0f));
        var title = HudWidgets.Label(rect, "Text", "QUICK PLAY", 50f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.StretchFill(106f, 10f, 12f, 36f);
        level = HudWidgets.CText(rect, "txtLevel", "", 24f, TextAlign.MiddleLeft, FontFace.Display, new Color(1f, 0.82f, 0.7f));
        level.RectTransform.StretchFill(108f, 62f, 12f, 10f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(1.4f, 1.4f, 1.4f, 1f);
        return button;
    }

    /// <summary>
    /// A place's name on a dark plate under its anchor, with a ring on the ground where the marker points and a glow in
    /// the place's colour.
    /// </summary>
    public static void PlaceLabel(RectTransform anchor, string caption, Color colour)
    {
        var glow = Ui.Image(anchor, "Glow", colour.WithAlpha(0.35f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -CSLevelChoose.Drop), new Vector2(150f, 70f));
        var ring = Ui.Image(anchor, "Ring", colour.WithAlpha(0.85f), HudSprites.Ring);
        ring.RaycastTarget = false;
        ring.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -CSLevelChoose.Drop), new Vector2(64f, 26f));
        var width = 40f + caption.Length * 16f;
        var plate = Ui.Rect(anchor, "Label").Place(AnchorPreset.MiddleCenter, new Vector2(0f, -CSLevelChoose.Drop - 36f), new Vector2(width, 36f));
        Face(plate, 18f, colour.WithAlpha(0.7f), new Color(0.04f, 0.045f, 0.06f, 0.86f)).RaycastTarget = false;
        var dot = Ui.Image(plate, "Dot", colour, HudSprites.Disc);
        dot.RaycastTarget = false;
        dot.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(14f, 0f), new Vector2(12f));
        var text = HudWidgets.Label(plate, "Name", caption, 26f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        text.RectTransform.StretchFill(20f, 2f, 4f, 0f);
    }

    /// <summary>A rounded face filling the rectangle over a thin rim just outside it; the face takes the pointer.</summary>
    public static Image Face(RectTransform rect, float radius, Color rim, Color colour)
    {
        var edge = Ui.Image(rect, "Edge", rim);
        edge.CornerRadius = radius + 2f;
        edge.RaycastTarget = false;
        edge.RectTransform.StretchFill(-2f, -2f, -2f, -2f);
        return Ui.Panel(rect, "Face", colour, radius);
    }
}
