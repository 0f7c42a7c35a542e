using System.Globalization;
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>
/// The weapon shop: every gun of the catalogue in the bottom list, the one shown turning in the showroom with its name,
/// stars, ammunition, description and five bars, and its buttons: buy for dollars once the rank allows or at once for
/// gold before, upgrade a star for dollars, buy an ammunition pack, and equip through the equip dialog. Every purchase
/// is stored at once. It keeps the gun shown while the menu is loaded and reads the profile afresh on every visit.
/// </summary>
public sealed partial class CSWeaponShopScene : Behaviour
{
    public const float TurnSeconds = 10f;
    public const float TurnRestartSeconds = 1f;
    public const float ScanStartX = 420f;
    public const float ScanEndX = -2400f;
    public const float ScanSeconds = 8f;
    public const string StarText = "x ";
    public const string RankText = "YOUR RANK {0}";

    public Transform? scanningLight;
    public Transform? viewingWeaponContainer;
    public CSGunTechnicalProperties maxGunProp = new();
    public QVGun selectedGun = QVGun.Glock;
    public int selectedGunIdx;
    public List<Slider> listSlider = [];
    public List<CSGunInShop> listGunInShop = [];
    public CSCText? txtGunName;
    public CSCText? txtGunAmmo;
    public CSCText? txtGunDesc;
    public CSCText? txtStarNum;
    public CSCText? txtRank;
    public Button? btnBuyAmmo;
    public CSBtnEquip? btnEquip;
    public CSBtnEquip? btnUpgrade;
    public CSDragable? gunRotationInput;
    public GameObject? curViewGun;
    public int gunRotationAnimID;

    private readonly Action<object?> onClickGunInShop;
    private bool started;

    public CSWeaponShopScene() => onClickGunInShop = OnClickGunInShop;

    protected override void OnEnable()
    {
        // A later visit shows what changed meanwhile: the money, the rank, a gun equipped from the inventory.
        if (started)
            OnClickGun(selectedGun);
    }

    protected override void Start()
    {
        started = true;
        var catalogue = CSConfigurator.Ins.GetListGunConfig();
        BuildList(catalogue);
        if (Transform.FindDeepChild(WeaponShopSceneView.GunTechName) is { } tech)
        {
            foreach (var child in tech.Children)
            {
                if (child.GameObject.GetComponent<Slider>() is { } slider)
                    listSlider.Add(slider);
            }
        }
        maxGunProp = GetMaxGunProp(catalogue);
        btnBuyAmmo?.OnClick.AddListener(OnClickBuyAmmo);
        CSEventManager.registerIfNotRegister(QVEvent.UI_Click_GunInShop.ToName(), onClickGunInShop);
        OnClickGun(selectedGun);
        AutoRotationViewingWeapon();
        gunRotationInput?.SetActionOnDrag(OnDragGun);
        if (scanningLight is not null)
        {
            scanningLight.LocalPosition = scanningLight.LocalPosition with { X = ScanStartX };
            World.Tweens.MoveLocal(scanningLight, scanningLight.LocalPosition with { X = ScanEndX }, ScanSeconds)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>One entry of the list per gun of the catalogue, in its order, tagged by the profile; the selected one framed.</summary>
    private void BuildList(IReadOnlyList<CSGunConfigurator> catalogue)
    {
        var save = CSPlayerSave.Ins;
        var content = Transform.FindDeepChild(WeaponShopSceneView.BottomGunContentName);
        if (content is null || CSResourceLoader.Ins?.GetMiscResource<GameObject>(QVResName.GunInShop) is not { } template)
        {
            World.Log.Error("The shop has no list to fill.");
            return;
        }
        for (var i = 0; i < catalogue.Count; i++)
        {
            var gun = catalogue[i].gunName;
            var copy = Instantiate(template);
            copy.Transform.SetParent(content, keepWorld: false);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalScale = Vector3.One;
            var entry = copy.GetRequiredComponent<CSGunInShop>();
            var owned = save.GetGunSave(gun);
            entry.SetInfo(CSMapping.GetGunName(gun), GunPicture(gun), i, owned is not null, owned?.equipped ?? false);
            listGunInShop.Add(entry);
        }
        if (selectedGunIdx >= 0 && selectedGunIdx < listGunInShop.Count)
            listGunInShop[selectedGunIdx].SetSelected(true);
    }

    protected override void OnDestroy() => CSEventManager.removeListener(QVEvent.UI_Click_GunInShop.ToName(), onClickGunInShop);

    /// <summary>The gun's picture for the list, through the loader's cache; none for a gun without one.</summary>
    private Sprite? GunPicture(QVGun gun)
    {
        var path = CSInventoryScene.GunPictureFolder + CSMapping.GetGunSprite(gun);
        if (!World.Resources.Contains(path))
            return null;
        return CSResourceLoader.Ins is { } loader ? loader.Load<Sprite>(path, true) : World.Resources.Load<Sprite>(path);
    }

    /// <summary>An endless turn of the showroom's gun about its up axis, once every <see cref="TurnSeconds"/>.</summary>
    public void AutoRotationViewingWeapon()
    {
        if (viewingWeaponContainer is null)
            return;
        World.Tweens.Cancel(gunRotationAnimID);
        gunRotationAnimID = World.Tweens.RotateAround(viewingWeaponContainer, Geometry.Up, 360f, TurnSeconds)
            .SetEase(Ease.Linear).SetLoops(-1).Id;
    }

    /// <summary>A drag turns the gun by minus its horizontal pixels in degrees; the endless turn resumes a second after the last.</summary>
    private void OnDragGun(Vector2 delta)
    {
        World.Tweens.Cancel(gunRotationAnimID);
        CancelInvoke(nameof(AutoRotationViewingWeapon));
        viewingWeaponContainer?.RotateLocal(Geometry.Up, -delta.X);
        Invoke(nameof(AutoRotationViewingWeapon), TurnRestartSeconds);
    }

    /// <summary>Shows the list's entry <paramref name="data"/> (its catalogue index) in place of the gun shown.</summary>
    public void OnClickGunInShop(object? data)
    {
        if (data is not int gunIdx)
            return;
        var catalogue = CSConfigurator.Ins.GetListGunConfig();
        if (gunIdx < 0 || gunIdx >= catalogue.Count)
        {
            World.Log.Error("The shop has no gun at index " + gunIdx.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }
        if (selectedGunIdx >= 0 && selectedGunIdx < listGunInShop.Count)
            listGunInShop[selectedGunIdx].SetSelected(false);
        selectedGunIdx = gunIdx;
        if (gunIdx < listGunInShop.Count)
            listGunInShop[gunIdx].SetSelected(true);
        selectedGun = catalogue[gunIdx].gunName;
        OnClickGun(selectedGun);
        CSSoundPlayer.Ins?.playSound(QVSound.ChooseWeapon.ToName());
    }

    /// <summary>The bars' scale: each property's largest value over every gun at its top star.</summary>
    public static CSGunTechnicalProperties GetMaxGunProp(IReadOnlyList<CSGunConfigurator> listGun)
    {
        ArgumentNullException.ThrowIfNull(listGun);
        if (listGun.Count == 0)
            return new CSGunTechnicalProperties();
        var max = new CSGunTechnicalProperties(listGun[0].GetMaxUpgrade());
        for (var i = 1; i < listGun.Count; i++)
        {
            var p = listGun[i].GetMaxUpgrade();
            max.dmg = MathF.Max(max.dmg, p.dmg);
            max.acc = MathF.Max(max.acc, p.acc);
            max.fRate = MathF.Max(max.fRate, p.fRate);
            max.reCoil = MathF.Max(max.reCoil, p.reCoil);
            max.reloadTime = MathF.Max(max.reloadTime, p.reloadTime);
        }
        return max;
    }

    /// <summary>
    /// The five bars of <paramref name="gun"/> at <paramref name="star"/>, 0..1 of the scale: damage, accuracy, fire rate,
    /// recoil and reload time, accuracy and fire rate the more the smaller their values. A property whose scale is 0 reads 0.
    /// </summary>
    public static CSGunTechnicalProperties GetGunPercent(QVGun gun, int star, CSGunTechnicalProperties maxGunProp)
    {
        ArgumentNullException.ThrowIfNull(maxGunProp);
        if (CSConfigurator.Ins.GetGunConfig(gun) is not { } cfg)
            return new CSGunTechnicalProperties();
        var p = cfg.GetGunConfig(star);
        return new CSGunTechnicalProperties(
            Ratio(p.dmg, maxGunProp.dmg),
            1f - Ratio(p.acc, maxGunProp.acc),
            1f - Ratio(p.fRate, maxGunProp.fRate),
            Ratio(p.reloadTime, maxGunProp.reloadTime),
            Ratio(p.reCoil, maxGunProp.reCoil),
            0);
    }

    private static float Ratio(float value, float max) => max == 0f ? 0f : value / max;
}
