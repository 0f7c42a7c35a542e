/*
 * Registers a row builder under a resource path, so that the achievements screen can load the row
 * as a template and instantiate one copy per achievement. The build lays out parts with blank or
 * default content; CSArchievementScene.SetArchievementInfo then finds them by the name constants
 * and fills them, and does so again after a claim. Registration has to come before the screen
 * rebuilds its list, because a rebuild that gets no template leaves the list empty.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Archievement;

/// <summary>
/// An achievement row's resource: the picture of what it counts, a yellow skull per tier reached over three dim ones,
/// the title with the tier's target, the progress bar with its count, the tier's reward in dollars and the claim
/// button; "Done" stands where the button was once every tier is collected. The screen fills every copy.
/// </summary>
public static class ArchievementItemView
{
    public const string Path = "UI/ArchievementItem";
    public const string RootName = "ArchievementItem";
    /// <summary>
    /// The screen looks parts up by these names and skips one it does not find, so a name changed
    /// on one side only leaves that part unfilled without an error.
    /// </summary>
    public const string KindName = "Kind";
    public const string SkullsName = "YelloSkullContainer";
    public const string TitleName = "Title";
    public const string PriceName = "Price";
    public const string SliderName = "Slider";
    public const string ProcessName = "Process";
    /// <summary>
    /// Build never passes this name: the button from QuestItemView.ClaimButton has to carry it for
    /// the screen to find and wire the claim.
    /// </summary>
    public const string ClaimName = "btnClaim";
    public const string DoneName = "Done";
    public const string ClaimText = "Claim";
    public const string DoneText = "Done";

    public const float Height = 96f;
    /// <summary>
    /// Fixes how many skulls are drawn, while the screen counts tiers from the achievement's own
    /// targets; an entry with four targets would still show three skulls.
    /// </summary>
    public const int Tiers = 3;

    public static readonly Color SkullLit = new(1f, 0.8f, 0.25f);
    public static readonly Color SkullDim = new(1f, 1f, 1f, 0.12f);

    private const float SkullSize = 28f;
    private const float SkullStep = 32f;

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterPrefab(Path, Build);
    }

    private static GameObject Build()
    {
        var root = (RectTransform)GameObject.CreateWith<RectTransform>(RootName).Transform;
        root.GameObject.Layer = Layers.UI;
        root.SizeDelta = new Vector2(1140f, Height);
        Ui.Panel(root, "Face", InventoryWidgets.WellFace, 14f).RaycastTarget = false;
        var kind = Ui.Image(root, KindName, Color.White);
        kind.PreserveAspect = true;
        kind.RaycastTarget = false;
        kind.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(16f, 0f), new Vector2(66f));

        // Dim skulls show the three tiers; the lit ones over them fill from the left, child i the (i + 1)th tier.
        var slots = Ui.Rect(root, "SkullSlots").Place(AnchorPreset.TopLeft, new Vector2(100f, -14f), new Vector2(Tiers * SkullStep, SkullSize));
        // Separate from the dim slots because the screen switches every child here by index: with
        // one tier claimed, children 0 and 1 show and child 2 is hidden. Any other child added
        // here would be switched as if it were a skull.
        var skulls = Ui.Rect(root, SkullsName).Place(AnchorPreset.TopLeft, new Vector2(100f, -14f), new Vector2(Tiers * SkullStep, SkullSize));
        for (var i = 0; i < Tiers; i++)
        {
            var at = new Vector2(i * SkullStep, 0f);
            HudWidgets.Icon(slots, "SkullSlot", HudSprites.Skull, new Vector2(SkullSize), SkullDim).RectTransform.Place(AnchorPreset.TopLeft, at, new Vector2(SkullSize));
            HudWidgets.Icon(skulls, "Skull", HudSprites.Skull, new Vector2(SkullSize), SkullLit).RectTransform.Place(AnchorPreset.TopLeft, at, new Vector2(SkullSize));
        }
        var title = HudWidgets.CText(root, TitleName, "", 34f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(206f, -8f), new Vector2(560f, 40f));

        var slider = HudWidgets.Bar(root, SliderName, MenuTheme.Gold, new Vector2(102f, -62f), 440f);
        // The bar holds a fraction, not a count: the screen later sets progress divided by target,
        // so 30 of 120 gives 0.25.
        slider.SetValueWithoutNotify(0f);
        var process = HudWidgets.CText(root, ProcessName, "", 26f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        process.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(556f, -52f), new Vector2(190f, 32f));

        // The picture is loaded while the row is being built, so a current world must exist by
        // then.
        var cash = Ui.Image(root, "Icon", Color.White, Engine.World.RequireCurrent().Resources.Load<Sprite>(CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Cash)));
        cash.PreserveAspect = true;
        cash.RaycastTarget = false;
        cash.RectTransform.Place(AnchorPreset.MiddleRight, new Vector2(-332f, 0f), new Vector2(48f));
        var price = HudWidgets.CText(root, PriceName, "", 36f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Dollar);
        price.RectTransform.Place(AnchorPreset.MiddleRight, new Vector2(-200f, 2f), new Vector2(126f, 44f));

        QuestItemView.ClaimButton(root, new Vector2(170f, 58f));
        // Takes the same size as the claim button, since the screen shows one or the other: this
        // label once the claimed count reaches the number of targets, the button before that.
        var done = HudWidgets.CText(root, DoneName, DoneText, 32f, TextAlign.MiddleCenter, FontFace.Display, SkullLit);
        done.RectTransform.Place(AnchorPreset.MiddleRight, new Vector2(-16f, 0f), new Vector2(170f, 58f));
        done.GameObject.SetActive(false);
        return root.GameObject;
    }
}
