/*
 * Builds the carbine under the caller's model node and returns the GunShape its rig animates. The
 * VIP flag decides three things that must agree: the furniture's material, the sight, and the
 * launcher together with the left hand that holds it and the HasLauncher flag. Sight and launcher
 * are added to the gun node by helpers of their own, while magazine and bolt are separate nodes
 * that the rig can move. The hands hang on the model, not on the gun node.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using static Holdout.Game.Content.Guns.GunParts;

namespace Holdout.Game.Content.Guns.Models;

/// <summary>The M4 carbine: flat-top receiver, ribbed handguard, collapsible stock. The VIP carries tan furniture, a red-dot sight and an under-barrel launcher.</summary>
internal static class RifleM4
{
    public static GunShape Build(Transform model, bool vip)
    {
        var gun = Node(model, "Gun", Vector3.Zero);
        var body = GunPalette.Gunmetal;
        var furniture = vip ? GunPalette.Tan : GunPalette.Polymer;

        // Upper and lower receiver, magazine well, trigger guard.
        Box(gun, new Vector3(0f, 0.045f, 0.03f), new Vector3(0.05f, 0.05f, 0.28f), body);
        Box(gun, new Vector3(0f, 0.005f, 0.0f), new Vector3(0.046f, 0.04f, 0.2f), body);
        // The magazine well reaches from y -0.05 to -0.01, overlapping the lower receiver above it
        // and taking in the magazine's top end.
        Box(gun, new Vector3(0f, -0.03f, 0.07f), new Vector3(0.044f, 0.04f, 0.07f), body);
        Box(gun, new Vector3(0f, -0.035f, -0.005f), new Vector3(0.012f, 0.006f, 0.07f), body);
        Box(gun, new Vector3(0.026f, 0.045f, 0.05f), new Vector3(0.006f, 0.02f, 0.05f), GunPalette.Steel);
        // Picatinny rail on top.
        for (var i = 0; i < 8; i++)
            Box(gun, new Vector3(0f, 0.074f, -0.07f + i * 0.028f), new Vector3(0.03f, 0.008f, 0.016f), GunPalette.Slate);

        // Handguard with cooling slots, barrel, gas block and flash hider.
        Box(gun, new Vector3(0f, 0.04f, 0.29f), new Vector3(0.058f, 0.058f, 0.24f), furniture);
        // The slots are thin plates standing 0.003 out of the handguard's sides, not holes. They
        // run from z 0.2 to 0.38, inside the handguard's 0.17 to 0.41. On the standard gun they
        // share its material, so only their relief shows.
        for (var i = 0; i < 5; i++)
        {
            Box(gun, new Vector3(0.03f, 0.04f, 0.2f + i * 0.045f), new Vector3(0.004f, 0.03f, 0.02f), GunPalette.Polymer);
            Box(gun, new Vector3(-0.03f, 0.04f, 0.2f + i * 0.045f), new Vector3(0.004f, 0.03f, 0.02f), GunPalette.Polymer);
        }
        // Starts at z 0.41, exactly where the handguard ends, and runs 0.015 into the flash hider;
        // a change to its length has to move hider and muzzle too.
        Tube(gun, new Vector3(0f, 0.045f, 0.52f), 0.02f, 0.22f, GunPalette.Gunmetal);
        Box(gun, new Vector3(0f, 0.055f, 0.44f), new Vector3(0.03f, 0.035f, 0.03f), GunPalette.Slate);
        Box(gun, new Vector3(0f, 0.095f, 0.44f), new Vector3(0.008f, 0.05f, 0.01f), GunPalette.Slate);
        Tube(gun, new Vector3(0f, 0.045f, 0.64f), 0.028f, 0.05f, GunPalette.Slate);

        // Buffer tube and stock.
        Tube(gun, new Vector3(0f, 0.035f, -0.18f), 0.03f, 0.18f, GunPalette.Slate);
        // The buffer tube ends at z -0.27, about 0.04 inside the stock, so the small tilt opens no
        // gap between them.
        Box(gun, new Vector3(0f, 0.02f, -0.3f), new Vector3(0.045f, 0.075f, 0.14f), furniture, new Vector3(-4f, 0f, 0f));
        Box(gun, new Vector3(0f, 0.075f, -0.075f), new Vector3(0.02f, 0.012f, 0.03f), GunPalette.Slate);

        // Pistol grip.
        Box(gun, new Vector3(0f, -0.055f, -0.045f), new Vector3(0.034f, 0.09f, 0.04f), furniture, new Vector3(22f, 0f, 0f));

        var mag = Node(gun, "Mag", new Vector3(0f, -0.07f, 0.075f), new Vector3(-10f, 0f, 0f));
        // The box's top lies about 0.045 above the node, inside the magazine well, so the seated
        // magazine looks inserted. The base plate hangs on the same node and leaves with it.
        Box(mag, new Vector3(0f, -0.02f, 0f), new Vector3(0.028f, 0.13f, 0.062f), GunPalette.Slate);
        Box(mag, new Vector3(0f, -0.09f, 0.004f), new Vector3(0.032f, 0.012f, 0.068f), GunPalette.Polymer);

        var bolt = Node(gun, "Bolt", new Vector3(0f, 0.07f, -0.09f));
        Box(bolt, Vector3.Zero, new Vector3(0.05f, 0.012f, 0.02f), GunPalette.Slate);

        Sight(gun, vip);
        if (vip)
            Launcher(gun);
        GunArms.GripHand(model, "ArmR", new Vector3(0f, -0.05f, -0.048f), new Vector3(0.1f, -0.2f, -0.34f), left: false, new Vector3(22f, 0f, 0f));
        // The hand must sit just under whatever it holds. The handguard's underside is at 0.04 -
        // 0.029 = 0.011, the launcher's at -0.02 - 0.023 = -0.043, so the VIP's hand is 0.043
        // lower.
        var fore = vip ? new Vector3(-0.008f, -0.045f, 0.26f) : new Vector3(-0.004f, -0.002f, 0.3f);
        var left = GunArms.SupportHand(model, "ArmL", fore, new Vector3(-0.2f, -0.2f, -0.3f), left: true, new Vector3(0f, 0f, -15f));
        // HasLauncher follows the same flag that built the launcher, so the rig is told of one
        // only when its parts exist. Kick, shot length, bolt travel and magazine drop keep
        // GunShape's defaults.
        return new GunShape
        {
            Muzzle = new Vector3(0f, 0.045f, 0.67f),
            LeftHand = left,
            Magazine = mag,
            Bolt = bolt,
            MagazineGrip = new Vector3(-0.01f, -0.12f, 0.08f),
            BoltGrip = new Vector3(-0.01f, 0.06f, -0.07f),
            HasLauncher = vip,
        };
    }

    private static void Sight(Transform gun, bool vip)
    {
        if (!vip)
        {
            // Carry-handle rear sight.
            Box(gun, new Vector3(0f, 0.095f, -0.03f), new Vector3(0.022f, 0.03f, 0.05f), GunPalette.Gunmetal);
            // Without this return the standard gun would get the red-dot sight over its rear
            // sight.
            return;
        }
        // A compact red-dot sight: a hooded frame round a tinted lens.
        Box(gun, new Vector3(0f, 0.085f, 0.04f), new Vector3(0.03f, 0.016f, 0.05f), GunPalette.Slate);
        Box(gun, new Vector3(0.015f, 0.105f, 0.04f), new Vector3(0.005f, 0.03f, 0.045f), GunPalette.Polymer);
        Box(gun, new Vector3(-0.015f, 0.105f, 0.04f), new Vector3(0.005f, 0.03f, 0.045f), GunPalette.Polymer);
        Box(gun, new Vector3(0f, 0.121f, 0.04f), new Vector3(0.035f, 0.005f, 0.045f), GunPalette.Polymer);
        Box(gun, new Vector3(0f, 0.105f, 0.058f), new Vector3(0.025f, 0.028f, 0.002f), GunPalette.Lens);
        // The dot floats 0.0005 behind the lens, on the shooter's side, so the tinted glass
        // neither covers it nor flickers against it.
        Box(gun, new Vector3(0f, 0.105f, 0.056f), new Vector3(0.004f, 0.004f, 0.001f), GunPalette.RedDot);
    }

    private static void Launcher(Transform gun)
    {
        Tube(gun, new Vector3(0f, -0.02f, 0.3f), 0.046f, 0.24f, GunPalette.Gunmetal);
        Box(gun, new Vector3(0f, 0.0f, 0.3f), new Vector3(0.03f, 0.02f, 0.22f), GunPalette.Slate);
        Box(gun, new Vector3(0f, -0.05f, 0.18f), new Vector3(0.012f, 0.04f, 0.02f), GunPalette.Slate);
        Tube(gun, new Vector3(0f, -0.02f, 0.42f), 0.05f, 0.015f, GunPalette.Slate);
        // An empty node on the launcher's axis, 0.0125 ahead of its front ring, which ends at z
        // 0.4275.
        Node(gun, "GreLauncherHole", new Vector3(0f, -0.02f, 0.44f));
    }
}
