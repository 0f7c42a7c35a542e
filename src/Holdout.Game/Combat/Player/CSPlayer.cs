/*
 * Keeps the two gun slots, the health and the scope flags, and builds guns from their models.
 * CreateGun with two weapons fills the slots, records each gun's kind, takes its accuracy
 * processor, wires the HUD to the first gun and brings that one up. From then on usingGun points
 * into one of the slots, and Update feeds that slot's accuracy to the crosshair. Start and
 * OnDestroy pair the subscription to the event that ends the scope. Hits enter through
 * TakeDamaged, which draws on the armor in CSPlayerSave before touching hp.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Player;

/// <summary>
/// The player at the post: the two equipped guns and the switch between them, the scope zoom, the crosshair feed and
/// the health. Armor lives in the profile and takes whole hits while it lasts.
/// </summary>
public sealed partial class CSPlayer : Behaviour
{
    public const string ContainerName = "PlayerContainer";
    public const string GunHolderName = "Player";
    public const int MaxHP = 100;

    public CSGrenadeThrower? grenadeThrower;
    public CSBaseGun? firstGun;
    public CSBaseGun? secondGun;
    public CSBaseGun? usingGun;
    /// <summary>
    /// Filled by CreateGun; GetUsingGunName reads it back and answers None for a gun that is not
    /// recorded.
    /// </summary>
    public readonly Dictionary<CSBaseGun, QVGun> gunMapping = [];
    public Transform? container;
    public CSAccuracyProcessor? firstGunAcc;
    public CSAccuracyProcessor? secondGunAcc;
    public int hp = MaxHP;
    public bool aiming;
    public bool isZoomedIn;

    /// <summary>
    /// Kept so that OnDestroy removes exactly what Start registered.
    /// </summary>
    private Action<object?>? ak47VipReload;

    protected override void Start()
    {
        ak47VipReload ??= OnAK47VIPReload;
        CSEventManager.registerIfNotRegister(QVEvent.AK47VIP_Reload.ToName(), ak47VipReload);
    }

    protected override void OnDestroy()
    {
        if (ak47VipReload is not null)
            CSEventManager.removeListener(QVEvent.AK47VIP_Reload.ToName(), ak47VipReload);
    }

    protected override void Update()
    {
        // A gun in use that is not the first takes the second slot's processor. With no processor
        // the crosshair keeps its last value.
        var acc = usingGun is null ? null : usingGun == firstGun ? firstGunAcc : secondGunAcc;
        if (acc is not null)
            CSIngameHUD.Ins?.SetCrossHairPrecision(acc.GetValue());
    }

    public void CreateGun(QVGun firstGun, QVGun secondGun)
    {
        if (container is null)
            InitContainer();
        // May be null: the guns are still created, but no buttons are wired and no icon is
        // preloaded here.
        var hud = CSIngameHUD.Ins;
        // Each gun is recorded as soon as it exists: the HUD wiring asks which kind it is.
        this.firstGun = CreateGun(firstGun);
        if (this.firstGun is not null)
            gunMapping[this.firstGun] = firstGun;
        firstGunAcc = this.firstGun?.GetComponent<CSAccuracyProcessor>();
        if (this.firstGun is not null && hud is not null)
            initGunWithHUd(this.firstGun, hud);
        if (secondGun != QVGun.None)
        {
            this.secondGun = CreateGun(secondGun);
            if (this.secondGun is not null)
                gunMapping[this.secondGun] = secondGun;
            secondGunAcc = this.secondGun?.GetComponent<CSAccuracyProcessor>();
            if (this.secondGun is not null)
                hud?.PreloadGunIcon(secondGun);
        }
        usingGun = this.firstGun;
        // The second gun is not brought up here; that waits until ChangeWeapon calls its
        // PerformShowUp.
        usingGun?.PerformShowUp();
    }

    /// <summary>Creates, places and configures one gun; nothing for <see cref="QVGun.None"/> or a gun without a model.</summary>
    public CSBaseGun? CreateGun(QVGun gun)
    {
        if (gun == QVGun.None || !GunModels.TryGetValue(gun, out var model))
            return null;
        if (CSResourceLoader.Ins?.GetMiscResource<GameObject>(model.Resource) is not { } resource)
            return null;
        var copy = Instantiate(resource);
        var weapon = copy.GetComponent<CSBaseGun>();
        if (weapon is null)
        {
            World.Log.Error($"The model of {gun.ToName()} carries no gun.");
            // Without this the useless copy would stay in the scene.
            Destroy(copy);
            return null;
        }
        if (container is null)
            InitContainer();
        // Comes before the placement, because the position and rotation set below are local to
        // this parent.
        copy.Transform.SetParent(container ?? Transform, keepWorld: false);
        // Of what this resets, the scale of 1 is what lasts; position and rotation are set again
        // just below.
        zeroOut(copy);
        copy.Transform.LocalPosition = weapon.GetOffset();
        copy.Transform.LocalRotation = model.Tilted ? Geometry.Euler(-4.43f, 0f, 0f) : Quaternion.Identity;
        var config = CSConfigurator.Ins.GetGunConfig(gun);
        // Without a configuration or a controller the gun is still returned, but SetProperties is
        // not called on it here.
        if (config is not null && CSController.Ins is { } controller)
            SetGunProperties(weapon, controller.CreatePlayerGunProperties(config), gun);
        return weapon;
    }

    /// <summary>
    /// Gives null when either object is missing; CreateGun then parents the gun to the player
    /// itself and searches again for the next gun.
    /// </summary>
    public void InitContainer() => container = World.Find(ContainerName)?.Transform.Find(GunHolderName);

    public void zeroOut(GameObject obj)
    {
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.Rotation = Transform.Rotation;
    }

    public static void SetGunProperties(CSBaseGun gun, CSGunTechnicalProperties gunProp, QVGun gunName)
    {
        var config = CSConfigurator.Ins.GetGunConfig(gunName);
        if (config is null)
            return;
        // Two reload times are passed: the one from the weapon's base configuration first, then
        // the one in gunProp. The clip size also comes from the configuration, which is why it is
        // looked up again here.
        gun.SetProperties(gunProp.dmg, gunProp.fRate, gunProp.acc, gunProp.reCoil, config.baseGunProperties.reloadTime, gunProp.reloadTime, config.clipSize);
    }

    /// <summary>
    /// With the first gun in use and the second slot empty, the result is null.
    /// </summary>
    public CSBaseGun? GetOtherGun() => usingGun == firstGun ? secondGun : usingGun == secondGun ? firstGun : null;

    public CSBaseGun? GetUsingGun() => usingGun;

    public QVGun GetUsingGunName() => usingGun is not null && gunMapping.TryGetValue(usingGun, out var name) ? name : QVGun.None;

    /// <summary>
    /// Falls back to the player's own position when no gun is in use or the gun has no barrel.
    /// </summary>
    public Vector3 GetBarrelPosition() => usingGun?.GetBarrel()?.Position ?? Transform.Position;

    public int GetCurHP() => hp;

    /// <summary>
    /// Keeps hp within 0 to 100, so 130 becomes 100 and -5 becomes 0; GetHPRatio then stays between
    /// 0 and 1.
    /// </summary>
    public void SetCurHP(int value) => hp = Math.Clamp(value, 0, MaxHP);

    public int GetMaxHP() => MaxHP;

    /// <summary>
    /// The cast avoids integer division: 45 health gives 0.45 instead of 0.
    /// </summary>
    public float GetHPRatio() => hp / (float)MaxHP;

    /// <summary>Health above 0; whether the object itself still exists is <see cref="InScene"/>.</summary>
    public new bool IsAlive() => hp > 0;

    /// <summary>The player's object has not been destroyed (the engine's liveness, which the health test hides).</summary>
    public bool InScene => base.IsAlive;

    public bool IsDead() => hp <= 0;

    /// <summary>Applies one hit: the armor takes the whole of it while it has points left, otherwise the health does.</summary>
    public bool TakeDamaged(int damage, out bool hitArmor)
    {
        hitArmor = false;
        // True means the player is dead after the call, not that this hit killed him; further hits
        // on a dead player change neither armor nor health.
        if (hp <= 0)
            return true;
        var save = CSPlayerSave.Ins;
        if (save.armorRemainHP <= 0)
            hp = Math.Max(hp - damage, 0);
        else
        {
            hitArmor = true;
            // Damage beyond the armor is not carried over: with 10 points left, a hit of 30 leaves
            // 0 armor and the same health, and the next hit is the first to reach hp.
            save.armorRemainHP = Math.Max(save.armorRemainHP - damage, 0);
        }
        return hp <= 0;
    }

    public int GetCurArmor() => CSPlayerSave.Ins.armorRemainHP;

    public int GetMaxArmor()
    {
        var table = CSConfigurator.Ins.GetListArmorCfg();
        // Levels count from 1 and rows from 0, so level 1 reads row 0. Level 0 gives row -1, and
        // that or a level past the table's end yields 0.
        var row = CSPlayerSave.Ins.armorLevelNum - 1;
        return row >= 0 && row < table.Count ? table[row].hp : 0;
    }
}
