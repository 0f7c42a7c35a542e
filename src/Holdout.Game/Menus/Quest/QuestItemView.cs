using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Menus.Quest;

/// <summary>
/// A quest row's resource: the picture of what the quest counts, its title, its count with a bar, its reward with the
/// currency's picture, and the claim button, whose label says Claim, Go or Claimed. The screen fills every copy.
/// </summary>
public static class QuestItemView
{
    public const string Path = "UI/QuestItem";
    public const string RootName = "QuestItem";
    public const string KindName = "Kind";
    public const string TitleName = "Title";
    public const string CountName = "Count";
    public const string ProgressName = "Progress";
    public const string AmountName = "Amount";
    public const string IconName = "Icon";
    public const string ClaimName = "btnClaim";
    public const string LabelName = "CText";

    public const float Height = 84f;

    /// <summary>The claim button's face: green to collect, blue to go and do it, grey once collected.</summary>
    public static readonly Color ClaimFace = new(0.2f, 0.55f, 0.25f);
    public static readonly Color GoFace = new(0.2f, 0.32f, 0.56f);
    public static readonly Color ClaimedFace = new(0.2f, 0.21f, 0.25f);

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterPrefab(Path, Build);
    }

    private static GameObject Build()
    {
        var root = (RectTransform)GameObject.CreateWith<RectTransform>(RootName).Transform;
        root.GameObject.Layer = Layers.UI;
        root.SizeDelta = new Vector2(760f, Height);
        Ui.Panel(root, "Face", InventoryWidgets.WellFace, 14f).RaycastTarget = false;
        var kind = Ui.Image(root, KindName, Color.White);
        kind.PreserveAspect = true;
        kind.RaycastTarget = false;
        kind.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(14f, 0f), new Vector2(58f));

        var title = HudWidgets.CText(root, TitleName, "", 32f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(88f, -8f), new Vector2(380f, 38f));
        var track = Ui.Image(root, "ProgressTrack", new Color(1f, 1f, 1f, 0.1f));
        track.CornerRadius = 5f;
        track.RaycastTarget = false;
        track.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(90f, -56f), new Vector2(250f, 10f));
        var bar = Ui.Image(track, ProgressName, MenuTheme.Gold);
        bar.CornerRadius = 5f;
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RectTransform.StretchFill();
        var count = HudWidgets.CText(root, CountName, "", 24f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        count.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(352f, -46f), new Vector2(110f, 30f));

        var icon = Ui.Image(root, IconName, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Nothing until the screen shows a reward's currency: a quest paying nothing keeps an empty reward.
        icon.Enabled = false;
        icon.RectTransform.Place(AnchorPreset.MiddleRight, new Vector2(-268f, 0f), new Vector2(44f));
        var amount = HudWidgets.CText(root, AmountName, "", 34f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        amount.RectTransform.Place(AnchorPreset.MiddleRight, new Vector2(-174f, 2f), new Vector2(88f, 40f));

        ClaimButton(root, new Vector2(150f, 54f));
        return root.GameObject;
    }

    /// <summary>A rounded button at the row's right end with its label in a child <see cref="LabelName"/>.</summary>
    internal static Button ClaimButton(RectTransform row, Vector2 size)
    {
        var rect = Ui.Rect(row, ClaimName).Place(AnchorPreset.MiddleRight, new Vector2(-16f, 0f), size);
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = ClaimFace;
        face.CornerRadius = 14f;
        var label = HudWidgets.CText(rect, LabelName, "", 30f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        label.RectTransform.StretchFill(4f, 3f, 4f, 0f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(1.3f, 1.3f, 1.3f, 1f);
        button.DisabledColor = new Color(1f, 1f, 1f, 0.75f);
        return button;
    }
}
