/*
 * Registers a prefab factory for each first-person gun under its resource path. Each factory pairs
 * a GunDesign, which holds the placement and animation lengths, with a builder for the visible
 * model, and GunRig.Firearm joins them with the weapon component named as its type argument.
 * Register then passes the same world on to the effects, shop models and gallery. The Tesla gun
 * stays outside this path and is built directly by BuildTesla.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Content.Effects;
using Holdout.Game.Content.Guns.Models;

namespace Holdout.Game.Content.Guns;

/// <summary>The first-person weapons with the player's arms, and the effects their shots make, registered by resource path.</summary>
public static class GunContent
{
    public const string M4A1Path = "InGameWeapon/M4A1";
    public const string M4A1VIPPath = "InGameWeapon/M4A1_VIP";
    public const string GlockPath = "InGameWeapon/Glock";
    public const string KSGPath = "InGameWeapon/KSG";
    public const string P90Path = "InGameWeapon/P90";
    public const string P90VIPPath = "InGameWeapon/P90_VIP";
    public const string AK47Path = "InGameWeapon/AK47";
    public const string AK47VIPPath = "InGameWeapon/AK47_VIP";

    /// <summary>The holder tilt the player gives the bullpup and the scoped rifle.</summary>
    private const float RaisedTilt = -4.43f;

    /// <summary>
    /// Metres from the holder: right, down and ahead. GunRig subtracts the design's offset from it,
    /// so the M4A1's model sits at (0.12, 1.385, 0.37) under its root, and changing an offset alone
    /// leaves the gun in the same place on screen.
    /// </summary>
    private static readonly Vector3 RifleView = new(0.15f, -0.175f, 0.37f);
    /// <summary>
    /// Degrees of yaw; the negative turn swings the muzzle left, towards the middle of the view,
    /// because the gun sits to the right.
    /// </summary>
    private static readonly Vector3 AimInward = new(0f, -1f, 0f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var r = world.Resources;
        // The design's name is also the key of GunRig's shared animator controllers, so it must
        // differ between weapons: a repeated name would reuse the first gun's part paths and
        // reload length.
        r.RegisterPrefab(M4A1Path, () => GunRig.Firearm<CSGunM4A1>(
            new GunDesign("M4A1", new Vector3(0.03f, -1.56f, 0f), RifleView, AimInward, 0.625f, 2.5f), m => RifleM4.Build(m, vip: false)));
        r.RegisterPrefab(M4A1VIPPath, () => GunRig.Firearm<CSGunM4A1VIP>(
            new GunDesign("M4A1_VIP", new Vector3(0.03f, -1.56f, 0f), RifleView, AimInward, 0.625f, 2.5f), m => RifleM4.Build(m, vip: true)));
        r.RegisterPrefab(AK47Path, () => GunRig.Firearm<CSGunAK47>(
            new GunDesign("AK47", new Vector3(0.075f, -1.51f, 0.147f), RifleView, AimInward, 0.625f, 2.5f), m => RifleAK.Build(m, vip: false)));
        // HolderTilt has to match the tilt the holder really gets, since GunRig turns the model by
        // its inverse to cancel it.
        r.RegisterPrefab(AK47VIPPath, () => GunRig.Firearm<CSGunAK47VIP>(
            new GunDesign("AK47_VIP", new Vector3(0.075f, -1.51f, 0.147f), RifleView, AimInward, 0.625f, 2.5f, HolderTilt: RaisedTilt),
            m => RifleAK.Build(m, vip: true)));
        r.RegisterPrefab(P90Path, () => GunRig.Firearm<CSGunP90>(
            new GunDesign("P90", new Vector3(0.079f, -1.523f, 0.137f), new Vector3(0.13f, -0.15f, 0.36f), AimInward, 0.625f, 2.292f, HolderTilt: RaisedTilt),
            m => BullpupP90.Build(m, vip: false)));
        r.RegisterPrefab(P90VIPPath, () => WithLaser(GunRig.Firearm<CSGunP90VIP>(
            new GunDesign("P90_VIP", new Vector3(0.083f, -1.534f, 0.225f), new Vector3(0.13f, -0.15f, 0.36f), AimInward, 0.625f, 2.292f, HolderTilt: RaisedTilt),
            m => BullpupP90.Build(m, vip: true))));
        // The Shotgun flag selects the shotgun animation set in place of the magazine-fed one.
        r.RegisterPrefab(KSGPath, () => GunRig.Firearm<CSGunKSG>(
            new GunDesign("KSG", new Vector3(-0.036f, -1.69f, -0.153f), new Vector3(0.14f, -0.16f, 0.36f), AimInward, 0.625f, 2.5f, Shotgun: true),
            ShotgunKSG.Build));
        r.RegisterPrefab(GlockPath, () => GunRig.Firearm<CSGunGlock>(
            new GunDesign("Glock", new Vector3(-0.086f, -1.5f, -0.024f), new Vector3(0.115f, -0.12f, 0.42f), new Vector3(0f, -3f, 0f), 0.625f, 2.292f),
            PistolGlock.Build));
        GunEffectsContent.Register(world);
        ShopGunModels.Register(world);
        WeaponGalleryScene.Register(world);
    }

    /// <summary>The Tesla beam gun with arms, for a scene to place under the gun holder; the catalogue has no entry for it.</summary>
    public static GameObject BuildTesla() => TeslaGun.Build();

    /// <summary>The laser line of the P90 VIP: drawn in world space from its source, off until the gun is brought up.</summary>
    private static GameObject WithLaser(GameObject gun)
    {
        var laser = new GameObject(CSGunP90VIP.LaserName);
        // Hangs from the root rather than the model, so animations that move the model do not
        // carry it.
        laser.Transform.SetParent(gun.Transform, keepWorld: false);
        var line = laser.AddComponent<LineRenderer>();
        // Only the count is set here; both end points must be supplied before the line is enabled.
        line.PositionCount = 2;
        line.StartColor = new Color(1f, 0.08f, 0.05f, 0.9f);
        line.EndColor = new Color(1f, 0.1f, 0.05f, 0.25f);
        line.StartWidth = 0.004f;
        line.EndWidth = 0.006f;
        line.Material = new Material(Color.White) { Name = "Laser", Unlit = true, Transparent = true, Emission = new Color(1f, 0.1f, 0.05f) };
        line.Enabled = false;
        return gun;
    }
}
