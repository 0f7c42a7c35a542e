/*
 * Builds the tree of the weapon slot dialog, without any behaviour. Slot is called twice and gives
 * both slots the same inner layout and child names. CSDialogEquipWeapon takes the returned
 * references in its prefab factory, then in Start finds each slot's change button and fills in the
 * gun names and pictures.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs.EquipWeapon;

/// <summary>
/// The two weapon slots side by side, each with its gun's picture and name and its change button, the gun waiting to
/// be placed above them, and OK below.
/// </summary>
public sealed record DialogEquipWeaponView(RectTransform Root, RectTransform Slot1, RectTransform Slot2, CSCText Pending, Button OK)
{
    public const string RootName = "DialogEquipWeapon";
    /// <summary>
    /// Both slots use this name for their button, so look it up from the slot and not from the
    /// root. The same holds for GunNameName and IconGunName.
    /// </summary>
    public const string ChangeName = "btnChange";
    public const string GunNameName = "GunName";
    public const string IconGunName = "IconGun";
    public const string OKName = "btnOK";

    public static readonly Vector2 Size = new(860f, 540f);
    public static readonly Vector2 SlotSize = new(360f, 250f);

    private static readonly Color SlotFace = new(0.12f, 0.13f, 0.17f, 1f);

    public static DialogEquipWeaponView Build()
    {
        var root = DialogKit.Box(RootName, Size, "EQUIP WEAPON");
        // Stays blank until SetAboutToEquipGunName or a slot press gives it a text.
        var pending = DialogKit.Label(root, "Pending", 22f, TextAlign.MiddleCenter, new Vector2(0f, 138f), new Vector2(780f, 32f), color: MenuTheme.Muted);
        // Slots are 360 wide and centred at -200 and 200, so they span -380 to -20 and 20 to 380,
        // leaving a gap of 40.
        var slot1 = Slot(root, "slot1", "SLOT 1", -200f);
        var slot2 = Slot(root, "slot2", "SLOT 2", 200f);
        // Dark, not red, because OK only closes: each slot press has already stored its change.
        var ok = DialogKit.Answer(root, OKName, "OK", acts: false, new Vector2(0f, 34f));
        return new DialogEquipWeaponView(root, slot1, slot2, pending, ok);
    }

    private static RectTransform Slot(RectTransform root, string name, string caption, float x)
    {
        var slot = Ui.Rect(root, name).Place(AnchorPreset.MiddleCenter, new Vector2(x, -10f), SlotSize);
        var face = Ui.Panel(slot, "Face", SlotFace, 14f);
        face.RaycastTarget = false;
        var label = HudWidgets.Label(slot, "Caption", caption, 20f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        label.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(18f, -8f), new Vector2(160f, 30f));
        var icon = Ui.Image(slot, IconGunName, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 48f), new Vector2(300f, 100f));
        var gunName = HudWidgets.CText(slot, GunNameName, "", 30f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        gunName.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -22f), new Vector2(320f, 40f));
        DialogKit.Answer(slot, ChangeName, "EQUIP HERE", acts: true, new Vector2(0f, 18f), new Vector2(220f, 52f));
        return slot;
    }
}
