/*
 * Registers a builder for the mission marker under a resource path and assembles the marker's
 * object tree when the registry calls it. Register only hands over the Build method, so nothing is
 * created at that point. Build lays out glow, pin and plate under one root, then puts the button
 * and the marker component on that root and gives the component the label it writes to.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// A mission marker's resource: a red plate with "Level N" over a pin whose point is the marker's pivot, in a red glow.
/// Every copy carries its <see cref="CSLevelChoose"/>; the plate takes the click.
/// </summary>
public static class LevelChooseView
{
    public const string Path = "UI/LevelChoose";
    public const string RootName = "LevelChoose";

    /// <summary>
    /// The plate's 50 units and the pin's 28 add up to 78, so in a height of 74 they overlap by 4
    /// and no gap shows between them.
    /// </summary>
    public static readonly Vector2 Size = new(150f, 74f);

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterPrefab(Path, Build);
    }

    private static GameObject Build()
    {
        var root = (RectTransform)GameObject.CreateWith<RectTransform>(RootName).Transform;
        root.GameObject.Layer = Layers.UI;
        root.SizeDelta = Size;
        // Bottom centre, where the pin also stands, so placing the root on a map point puts the
        // pin there and the plate above it.
        root.Pivot = new Vector2(0.5f, 0f);
        var glow = Ui.Image(root, "Glow", WorldMapWidgets.MarkRed.WithAlpha(0.5f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 8f), new Vector2(240f, 140f));
        var pin = Ui.Image(root, "Pin", WorldMapWidgets.PlayRed, WorldMapSprites.Pin);
        pin.RaycastTarget = false;
        pin.RectTransform.Place(AnchorPreset.BottomCenter, Vector2.Zero, new Vector2(30f, 28f));
        var plate = Ui.Rect(root, "Plate").Place(AnchorPreset.TopCenter, Vector2.Zero, new Vector2(Size.X, 50f));
        var face = WorldMapWidgets.Face(plate, 14f, new Color(1f, 0.6f, 0.5f, 0.85f), WorldMapWidgets.PlayRed);
        var label = HudWidgets.CText(plate, CSLevelChoose.LabelName, "", 32f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        label.RectTransform.StretchFill(0f, 3f, 0f, 0f);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(1.4f, 1.4f, 1.4f, 1f);
        var marker = root.GameObject.AddComponent<CSLevelChoose>();
        marker.txtLevel = label;
        return root.GameObject;
    }
}
