/*
 * Builds the rifle, in a standard or a VIP finish, under the caller's model node and returns the
 * GunShape its rig animates. Both finishes share one set of measurements; the flag swaps materials
 * and adds gold trim and a scope. Fixed parts hang directly on the gun node, while magazine and
 * bolt get nodes of their own so that the rig can move them. The hands hang on the model beside
 * the gun, so their positions must be kept in step with the grip and the handguard by hand.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using static Holdout.Game.Content.Guns.GunParts;

namespace Holdout.Game.Content.Guns.Models;

/// <summary>The AK-47: stamped receiver, walnut furniture, curved magazine. The VIP has black furniture, gold trim and a scope.</summary>
internal static class RifleAK
{
    public static GunShape Build(Transform model, bool vip)
    {
        var gun = Node(model, "Gun", Vector3.Zero);
        // These two carry the finish of handguard, gas tube cover, stock and pistol grip. On the
        // VIP neither is wood, and the magazine picks its material separately.
        var wood = vip ? GunPalette.Polymer : GunPalette.Walnut;
        var darkWood = vip ? GunPalette.Slate : GunPalette.DarkWalnut;
        var metal = GunPalette.Gunmetal;

        // Receiver with its rounded dust cover, trigger guard.
        Box(gun, new Vector3(0f, 0.025f, 0.03f), new Vector3(0.05f, 0.06f, 0.28f), metal);
        // Centred on the receiver's top edge, 0.025 + 0.03 = 0.055, so only the upper half of the
        // tube shows and rounds the top off.
        Tube(gun, new Vector3(0f, 0.055f, 0.02f), 0.048f, 0.26f, metal);
        Box(gun, new Vector3(0f, -0.012f, -0.005f), new Vector3(0.012f, 0.006f, 0.075f), metal);
        Box(gun, new Vector3(0.027f, 0.04f, 0.08f), new Vector3(0.006f, 0.018f, 0.07f), vip ? GunPalette.Gold : GunPalette.Steel);
        if (vip)
        {
            Box(gun, new Vector3(0.026f, 0.01f, 0.03f), new Vector3(0.004f, 0.006f, 0.26f), GunPalette.Gold);
            Box(gun, new Vector3(-0.026f, 0.01f, 0.03f), new Vector3(0.004f, 0.006f, 0.26f), GunPalette.Gold);
        }

        // Lower handguard and the gas tube cover above the barrel.
        Box(gun, new Vector3(0f, 0.02f, 0.27f), new Vector3(0.06f, 0.055f, 0.19f), wood);
        Box(gun, new Vector3(0f, 0.062f, 0.26f), new Vector3(0.04f, 0.028f, 0.16f), darkWood);
        Tube(gun, new Vector3(0f, 0.03f, 0.5f), 0.02f, 0.26f, metal);
        Tube(gun, new Vector3(0f, 0.06f, 0.42f), 0.016f, 0.1f, metal);
        // Spans y 0.025 to 0.065, which ties the gas tube at 0.06 to the barrel at 0.03.
        Box(gun, new Vector3(0f, 0.045f, 0.47f), new Vector3(0.026f, 0.04f, 0.025f), metal);
        Box(gun, new Vector3(0f, 0.07f, 0.58f), new Vector3(0.018f, 0.045f, 0.02f), metal);
        Tube(gun, new Vector3(0f, 0.03f, 0.645f), 0.03f, 0.05f, GunPalette.Slate);
        // Rests on the dust cover, whose top is at 0.055 + 0.024 = 0.079, the same height as this
        // box's underside.
        Box(gun, new Vector3(0f, 0.085f, 0.13f), new Vector3(0.03f, 0.012f, 0.04f), metal);

        // Stock dropping behind the receiver, pistol grip.
        Box(gun, new Vector3(0f, 0.0f, -0.25f), new Vector3(0.044f, 0.07f, 0.26f), wood, new Vector3(-7f, 0f, 0f));
        Box(gun, new Vector3(0f, -0.01f, -0.375f), new Vector3(0.048f, 0.095f, 0.02f), metal, new Vector3(-7f, 0f, 0f));
        Box(gun, new Vector3(0f, -0.05f, -0.04f), new Vector3(0.034f, 0.09f, 0.04f), darkWood, new Vector3(22f, 0f, 0f));

        // The banana magazine, two segments bending forward.
        var mag = Node(gun, "Mag", new Vector3(0f, -0.02f, 0.08f), new Vector3(-12f, 0f, 0f));
        Box(mag, new Vector3(0f, -0.04f, 0f), new Vector3(0.028f, 0.08f, 0.06f), vip ? GunPalette.Polymer : GunPalette.Slate);
        // The tilt adds to the node's own -12 degrees, so this segment leans 34 degrees in all.
        // Its upper end reaches into the first segment, which keeps the bend closed.
        Box(mag, new Vector3(0f, -0.105f, 0.022f), new Vector3(0.028f, 0.07f, 0.056f), vip ? GunPalette.Polymer : GunPalette.Slate, new Vector3(-22f, 0f, 0f));
        if (vip)
            Box(mag, new Vector3(0f, -0.14f, 0.036f), new Vector3(0.031f, 0.01f, 0.06f), GunPalette.Gold, new Vector3(-22f, 0f, 0f));

        var bolt = Node(gun, "Bolt", new Vector3(0.032f, 0.04f, 0.1f));
        Box(bolt, Vector3.Zero, new Vector3(0.02f, 0.012f, 0.014f), GunPalette.Steel);

        if (vip)
            Scope(gun);
        // Tilted 22 degrees like the pistol grip, so the fingers follow it; a new grip angle has
        // to be repeated here.
        GunArms.GripHand(model, "ArmR", new Vector3(0f, -0.045f, -0.043f), new Vector3(0.1f, -0.2f, -0.34f), left: false, new Vector3(22f, 0f, 0f));
        var left = GunArms.SupportHand(model, "ArmL", new Vector3(-0.004f, -0.012f, 0.28f), new Vector3(-0.2f, -0.2f, -0.3f), left: true, new Vector3(0f, 0f, -15f));
        // The muzzle is 0.01 ahead of the flash hider, which ends at 0.645 + 0.025 = 0.67. Bolt
        // travel, magazine drop and shot length keep GunShape's defaults.
        return new GunShape
        {
            Muzzle = new Vector3(0f, 0.03f, 0.68f),
            LeftHand = left,
            Magazine = mag,
            Bolt = bolt,
            MagazineGrip = new Vector3(-0.01f, -0.11f, 0.1f),
            BoltGrip = new Vector3(0.03f, 0.05f, 0.09f),
            KickBack = 0.045f,
            KickClimb = 5f,
        };
    }

    private static void Scope(Transform gun)
    {
        // The foot starts at 0.075, a little below the dust cover's top at 0.079, so no gap shows
        // under the scope.
        Box(gun, new Vector3(0.0f, 0.09f, 0.03f), new Vector3(0.02f, 0.03f, 0.12f), GunPalette.Slate);
        Tube(gun, new Vector3(0f, 0.125f, 0.03f), 0.036f, 0.2f, GunPalette.Polymer);
        Tube(gun, new Vector3(0f, 0.125f, 0.15f), 0.05f, 0.06f, GunPalette.Polymer);
        Tube(gun, new Vector3(0f, 0.125f, -0.09f), 0.044f, 0.05f, GunPalette.Polymer);
        // Reaches 0.0025 past the front bell, which ends at 0.18; flush with it, the glass would
        // be hidden or flicker.
        Tube(gun, new Vector3(0f, 0.125f, 0.181f), 0.044f, 0.003f, GunPalette.Lens);
        Box(gun, new Vector3(0f, 0.148f, 0.03f), new Vector3(0.016f, 0.014f, 0.016f), GunPalette.Gold);
        Box(gun, new Vector3(0.022f, 0.125f, 0.03f), new Vector3(0.014f, 0.016f, 0.016f), GunPalette.Gold);
    }
}
