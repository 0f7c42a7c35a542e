using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using static Holdout.Game.Content.Guns.GunParts;

namespace Holdout.Game.Content.Guns.Models;

/// <summary>The P90: a compact bullpup with the magazine lying on top and a thumb-hole grip. The VIP is desert tan with a laser module.</summary>
internal static class BullpupP90
{
    public static GunShape Build(Transform model, bool vip)
    {
        var gun = Node(model, "Gun", Vector3.Zero);
        var shell = vip ? GunPalette.Tan : GunPalette.Gunmetal;
        var trim = GunPalette.Polymer;

        // Body from the butt to the front grip, rounded butt plate.
        Box(gun, new Vector3(0f, 0.005f, -0.05f), new Vector3(0.058f, 0.085f, 0.36f), shell);
        Tube(gun, new Vector3(0f, 0.005f, -0.23f), 0.06f, 0.02f, trim, new Vector3(0f, 90f, 0f));
        Box(gun, new Vector3(0f, 0.005f, -0.235f), new Vector3(0.06f, 0.1f, 0.03f), trim);
        // The thumb-hole: a frame below the body around an open space.
        Box(gun, new Vector3(0f, -0.075f, -0.02f), new Vector3(0.05f, 0.018f, 0.16f), shell);
        Box(gun, new Vector3(0f, -0.055f, 0.075f), new Vector3(0.045f, 0.06f, 0.035f), shell, new Vector3(-15f, 0f, 0f));
        Box(gun, new Vector3(0f, -0.055f, -0.1f), new Vector3(0.04f, 0.06f, 0.03f), trim, new Vector3(15f, 0f, 0f));
        // Front end: sloping nose, short barrel, flash hider.
        Box(gun, new Vector3(0f, 0.0f, 0.16f), new Vector3(0.055f, 0.07f, 0.09f), shell, new Vector3(-12f, 0f, 0f));
        Tube(gun, new Vector3(0f, 0.015f, 0.24f), 0.022f, 0.08f, GunPalette.Gunmetal);
        Tube(gun, new Vector3(0f, 0.015f, 0.285f), 0.028f, 0.03f, GunPalette.Slate);

        // The translucent magazine on top and the reflex sight above it.
        var mag = Node(gun, "Mag", new Vector3(0f, 0.06f, -0.03f));
        Box(mag, Vector3.Zero, new Vector3(0.042f, 0.02f, 0.22f), GunPalette.SmokedAmber);
        Box(mag, new Vector3(0f, -0.008f, 0.0f), new Vector3(0.046f, 0.006f, 0.224f), trim);
        for (var i = 0; i < 6; i++)
            Box(mag, new Vector3(0.026f, 0.002f, -0.1f + i * 0.04f), new Vector3(0.002f, 0.012f, 0.02f), GunPalette.Brass);
        // The ring sight on a low mount at the front of the magazine.
        Box(gun, new Vector3(0f, 0.078f, 0.1f), new Vector3(0.02f, 0.02f, 0.05f), trim);
        Tube(gun, new Vector3(0f, 0.1f, 0.1f), 0.034f, 0.03f, trim);
        Tube(gun, new Vector3(0f, 0.1f, 0.116f), 0.026f, 0.003f, GunPalette.Lens);

        var bolt = Node(gun, "Bolt", new Vector3(-0.031f, 0.025f, 0.06f));
        Box(bolt, Vector3.Zero, new Vector3(0.01f, 0.014f, 0.02f), GunPalette.Steel);

        if (vip)
        {
            Box(gun, new Vector3(0.04f, -0.005f, 0.15f), new Vector3(0.025f, 0.025f, 0.07f), GunPalette.Polymer);
            Tube(gun, new Vector3(0.04f, -0.005f, 0.186f), 0.014f, 0.004f, GunPalette.RedDot);
            Node(gun, "LaserSource", new Vector3(0.04f, -0.005f, 0.19f));
        }
        GunArms.GripHand(model, "ArmR", new Vector3(0f, -0.048f, -0.06f), new Vector3(0.1f, -0.2f, -0.34f), left: false, new Vector3(15f, 0f, 0f));
        var left = GunArms.GripHand(model, "ArmL", new Vector3(0f, -0.05f, 0.1f), new Vector3(-0.2f, -0.2f, -0.3f), left: true, new Vector3(-15f, 0f, 0f));
        return new GunShape
        {
            Muzzle = new Vector3(0f, 0.015f, 0.3f),
            LeftHand = left,
            Magazine = mag,
            Bolt = bolt,
            // The magazine lifts off the top and a fresh one is laid in.
            MagazineDrop = new Vector3(0.02f, 0.06f, -0.03f),
            MagazineGrip = new Vector3(-0.03f, 0.07f, 0.0f),
            BoltGrip = new Vector3(-0.04f, 0.02f, 0.06f),
            KickBack = 0.025f,
            KickClimb = 2.5f,
            ShootLength = 0.12f,
        };
    }
}
