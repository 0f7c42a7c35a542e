/*
 * Builds the free-gift popup in code and returns handles to its parts. Build lays a full-screen
 * blocker over the result screen, fills a centred box, then adds ItemsAfterMission to the blocker
 * and hands it the widgets it drives. The texts stay blank until ShowPopup draws a gift. Build
 * only stores the offer button; the click that opens the popup is bound in
 * CSMissionResultScene.Start.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Menus.MissionResult;

/// <summary>
/// The free-gift popup's tree over the whole result screen: a dimming blocker that takes every pointer, and in the
/// middle a box with the gift's picture and amount, the claim button and the one that closes it. It starts hidden.
/// </summary>
public sealed record ItemsAfterMissionView(RectTransform Root, ItemsAfterMission Popup, Image Icon, CSCText Amount, CSCText GiftName, CSCText Status, Button Claim, Button Later)
{
    public const string RootName = "GiftPopup";
    public const string IconName = "Itemicone";
    public const string AmountName = "itemText";
    public const string GiftNameName = "GiftName";
    public const string StatusName = "Status";
    public const string ClaimName = "btnGetItems";
    public const string LaterName = "btnLater";
    public const string Heading = "FREE GIFT";

    private static readonly Color Dim = new(0f, 0f, 0f, 0.72f);
    private static readonly Color Face = new(0.07f, 0.08f, 0.1f, 0.98f);

    /// <summary>The gifts' pictures by the popup's numbering: grenade, medkit, gold, dollar.</summary>
    private static readonly string[] GiftPictures =
        [MissionResultPictures.Grenade, MissionResultPictures.Medkit, MissionResultPictures.Gold, MissionResultPictures.Dollar];

    /// <summary>Builds the popup over <paramref name="screen"/>; <paramref name="offerButton"/> opens it and goes once the gift is taken.</summary>
    public static ItemsAfterMissionView Build(RectTransform screen, GameObject offerButton)
    {
        var blocker = Ui.Image(screen, RootName, Dim);
        var root = blocker.RectTransform.StretchFill();
        var box = HudWidgets.PanelAt(root, "Box", AnchorPreset.MiddleCenter, new Vector2(0f, 10f), new Vector2(560f, 470f), 22f);
        // The panel is recoloured only if it has a "Face" child with an Image; otherwise it keeps
        // its own colour.
        if (box.Find("Face")?.GameObject.GetComponent<Image>() is { } face)
            face.Color = Face;
        var heading = HudWidgets.Label(box, "Heading", Heading, 54f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold);
        heading.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -22f), new Vector2(500f, 64f));
        // No sprite is set here: Offer assigns one per gift and hides the icon when that picture
        // is missing.
        var icon = Ui.Image(box, IconName, MenuTheme.Bone);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 70f), new Vector2(130f, 130f));
        var amount = HudWidgets.CText(box, AmountName, "", 64f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        amount.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -36f), new Vector2(400f, 72f));
        var giftName = HudWidgets.CText(box, GiftNameName, "", 30f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold);
        giftName.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -92f), new Vector2(400f, 36f));
        var status = HudWidgets.CText(box, StatusName, "", 17f, TextAlign.MiddleCenter, FontFace.Sans, MenuTheme.Muted);
        status.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -124f), new Vector2(520f, 24f));
        var claim = MissionResultWidgets.Button(box, ClaimName, "CLAIM", MissionResultWidgets.GoButton, "", AnchorPreset.BottomCenter, new Vector2(-120f, 34f), new Vector2(210f, 64f));
        // The centres lie 240 apart and each button is 210 wide, which leaves a gap of 30. Escape
        // itself is handled in ItemsAfterMission.Update.
        var later = MissionResultWidgets.Button(box, LaterName, "LATER", MenuTheme.PanelLight, "Esc", AnchorPreset.BottomCenter, new Vector2(120f, 34f), new Vector2(210f, 64f));

        // The component sits on the object it shows and hides, so IsOpen reads the root's own
        // active state.
        var popup = root.GameObject.AddComponent<ItemsAfterMission>();
        popup.showPopup = root.GameObject;
        popup.Itemicone = icon;
        popup.itemText = amount;
        popup.txtGiftName = giftName;
        popup.txtStatus = status;
        popup.getItems = claim.GameObject;
        popup.offerButton = offerButton;
        // The order must match the sprite indexes in Offer, not the gift constants: GiftGold is 1
        // but its picture is at index 2. itemSprite has four slots, so a fifth picture needs a
        // larger array.
        for (var i = 0; i < GiftPictures.Length; i++)
            popup.itemSprite[i] = MissionResultPictures.Load(GiftPictures[i]);
        // Claiming only asks for the video; Maligiu, passed as its callback, pays the gift.
        claim.OnClick.AddListener(popup.free_gift_bomb_show);
        later.OnClick.AddListener(popup.ClosePopup);
        // Without this the blocker would cover the result screen from the start, with blank texts
        // and no gift chosen.
        root.GameObject.SetActive(false);
        return new ItemsAfterMissionView(root, popup, icon, amount, giftName, status, claim, later);
    }
}
