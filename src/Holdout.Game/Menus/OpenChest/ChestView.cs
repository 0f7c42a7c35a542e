/*
 * Builds the chest prefab and registers it under a resource path. CSOpenChestScene.Init loads that
 * path, makes one copy per row of the chest table and adds the click listener to each copy. The
 * prefab already holds both states: the closed chest is visible, while the glow, open chest, prize
 * icon and amount are inactive. SetChestReward later finds these children by the names below and
 * switches them over.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Menus.OpenChest;

/// <summary>
/// The chest's resource: a button on a dark plate with the closed chest; an opened one shows, over a turning burst of
/// light, the chest with its lid thrown back, the prize's picture above it and the amount on a dark pill below.
/// </summary>
public static class ChestView
{
    public const string Path = "UI/Chest";
    /// <summary>
    /// CSOpenChestScene marks a chest as opened by appending "_opened" to its object name, so this
    /// name must not contain that text or the chest would refuse clicks.
    /// </summary>
    public const string RootName = "Chest";
    public const string ChestImgName = "ChestImg";
    public const string ChestOpenName = "ChestOpen";
    /// <summary>
    /// Also looked up, like ValueName, in the cells of the prize table, so those cells must use the
    /// same names.
    /// </summary>
    public const string IconName = "Icon";
    public const string AmountName = "Amount";
    /// <summary>
    /// Sits inside the amount pill rather than directly under the root, which is why the opening
    /// code searches for it with FindDeepChild.
    /// </summary>
    public const string ValueName = "Value";
    public const string GlowName = "Glow";

    public static readonly Vector2 Size = new(190f, 150f);
    public static readonly Color PlateFace = new(0.1f, 0.11f, 0.15f, 0.96f);
    /// <summary>
    /// Tints the white rays mask. Its alpha of 1 is where the pulse starts when a chest opens,
    /// swinging down to GlowLeastAlpha (0.1) and back.
    /// </summary>
    public static readonly Color GlowColour = new(1f, 0.8f, 0.3f, 1f);

    /// <summary>The plate of an opened chest, warmed by its light.</summary>
    public static readonly Color OpenedFace = new(0.2f, 0.15f, 0.08f, 0.98f);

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
        var plate = root.GameObject.AddComponent<Image>();
        plate.Color = PlateFace;
        plate.CornerRadius = 16f;
        var button = root.GameObject.AddComponent<Button>();
        // The plate is the one graphic here left to take pointer hits; the pictures and the pill
        // turn theirs off so that a click on them reaches the button.
        button.TargetGraphic = plate;

        // Added before the chest pictures so that the light is drawn behind them; the prize icon
        // and the pill come later and lie on top.
        var glow = Picture(root, GlowName, ChestPictures.Rays, GlowColour, new Vector2(0f, 12f), new Vector2(150f));
        glow.GameObject.SetActive(false);
        Picture(root, ChestImgName, ChestPictures.Closed, Color.White, new Vector2(0f, -2f), new Vector2(136f));
        Picture(root, ChestOpenName, ChestPictures.Open, Color.White, new Vector2(0f, -20f), new Vector2(112f)).GameObject.SetActive(false);
        // Has no sprite until the chest is opened, when the drawn prize's picture is loaded into
        // it.
        Picture(root, IconName, null, Color.White, new Vector2(0f, 20f), new Vector2(72f)).GameObject.SetActive(false);

        var pill = Ui.Image(root, AmountName, new Color(0.03f, 0.03f, 0.05f, 0.85f));
        // Half the pill's height of 30, which makes its ends fully round.
        pill.CornerRadius = 15f;
        pill.RaycastTarget = false;
        pill.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 8f), new Vector2(112f, 30f));
        var value = HudWidgets.CText(pill, ValueName, "", 28f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold);
        value.RectTransform.StretchFill();
        pill.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static Image Picture(RectTransform root, string name, Sprite? sprite, Color colour, Vector2 offset, Vector2 size)
    {
        var image = Ui.Image(root, name, colour, sprite);
        // Fits prize pictures of other proportions into the square box without stretching them.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(AnchorPreset.MiddleCenter, offset, size);
        return image;
    }
}
