using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Menus;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Dialogs.EquipWeapon;

/// <summary>
/// Puts a gun into one of the two weapon slots. The gun it displaces waits to be placed next, so pressing one slot and
/// then the other swaps the two. Every change is stored at once.
/// </summary>
public sealed class CSDialogEquipWeapon : CSDialog
{
    public const string Path = "UI/DialogEquipWeapon";

    public RectTransform? slot1;
    public RectTransform? slot2;
    public Button? btnOK;

    private Button? btnSlot1;
    private Button? btnSlot2;
    private QVGun equipGun = QVGun.None;
    private CSCText? pending;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Path, () =>
    {
        var view = DialogEquipWeaponView.Build();
        var dialog = view.Root.GameObject.AddComponent<CSDialogEquipWeapon>();
        dialog.slot1 = view.Slot1;
        dialog.slot2 = view.Slot2;
        dialog.btnOK = view.OK;
        dialog.pending = view.Pending;
        return view.Root.GameObject;
    });

    protected override void Start()
    {
        btnSlot1 = slot1?.Find(DialogEquipWeaponView.ChangeName)?.GameObject.GetComponent<Button>();
        btnSlot2 = slot2?.Find(DialogEquipWeaponView.ChangeName)?.GameObject.GetComponent<Button>();
        btnSlot1?.OnClick.AddListener(() => OnClickChangeWeapon(1));
        btnSlot2?.OnClick.AddListener(() => OnClickChangeWeapon(2));
        btnOK?.OnClick.AddListener(Close);
        ShowSlots();
    }

    public void SetAboutToEquipGunName(QVGun selectedGun)
    {
        equipGun = selectedGun;
        ShowPending();
    }

    /// <summary>Puts the waiting gun into slot <paramref name="slotNum"/> (1 or 2); the gun that was there waits next.</summary>
    public void OnClickChangeWeapon(int slotNum)
    {
        var save = CSPlayerSave.Ins;
        var previous = save.GetGunAtSlot(slotNum);
        save.SetEquipGun(equipGun, slotNum);
        equipGun = previous;
        save.Save();
        // A gun taken from the other slot leaves that one changed too.
        ShowSlots();
        ShowPending();
    }

    private void ShowSlots()
    {
        ShowSlot(slot1, 1);
        ShowSlot(slot2, 2);
    }

    private static void ShowSlot(RectTransform? slot, int slotNum)
    {
        if (slot is null)
            return;
        var gun = CSPlayerSave.Ins.GetGunAtSlot(slotNum);
        slot.Find(DialogEquipWeaponView.GunNameName)?.GameObject.GetComponent<CSCText>()?.SetText(CSMapping.GetGunName(gun), false);
        if (slot.Find(DialogEquipWeaponView.IconGunName)?.GameObject.GetComponent<Image>() is { } icon)
            DialogKit.ShowPicture(icon, DialogKit.GunPictureFolder + CSMapping.GetGunSprite(gun));
    }

    private void ShowPending() =>
        pending?.SetText(equipGun == QVGun.None ? "" : "Choose a slot for the " + CSMapping.GetGunName(equipGun), false);
}
