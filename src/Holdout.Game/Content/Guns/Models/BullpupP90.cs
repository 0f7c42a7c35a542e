using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using static Holdout.Game.Content.Guns.GunParts;

namespace Holdout.Game.Content.Guns.Models;

/// <summary>
/// The P90: a stubby black bullpup with a rounded butt, the thumb-hole grip and the front hand stop below, the smoked
/// clear magazine lying along the top with its rounds crosswise inside, a boxy ring sight in front of it and a short
/// barrel out of the sloping nose. The VIP is desert tan with black grips and a laser module.
/// </summary>
internal static class BullpupP90
{
    private const int Rounds = 14;

    public static GunShape Build(Transform model, bool vip)
    {
        var gun = Node(model, "Gun", Vector3.Zero);
        var shell = vip ? GunPalette.Tan : GunPalette.Composite;
        var grip = GunPalette.Polymer;

        Body(gun, shell);
        Grips(gun, shell, grip);
        Front(gun, shell);
        var mag = Magazine(gun, grip);
        Sight(gun, grip);

        // The cocking handles under the sight, one each side; the left one is the bolt the reload pulls.
        var bolt = Node(gun, "Bolt", new Vector3(-0.032f, 0.03f, 0.07f));
        Box(bolt, Vector3.Zero, new Vector3(0.012f, 0.012f, 0.022f), GunPalette.Steel);
        Box(gun, new Vector3(0.032f, 0.03f, 0.07f), new Vector3(0.012f, 0.012f, 0.022f), GunPalette.Steel);

        if (vip)
        {
            Box(gun, new Vector3(0.04f, -0.01f, 0.15f), new Vector3(0.025f, 0.025f, 0.07f), GunPalette.Polymer);
            Tube(gun, new Vector3(0.04f, -0.01f, 0.186f), 0.014f, 0.004f, GunPalette.RedDot);
            Node(gun, "LaserSource", new Vector3(0.04f, -0.01f, 0.19f));
        }
        GunArms.GripHand(model, "ArmR", new Vector3(0f, -0.048f, -0.06f), new Vector3(0.1f, -0.2f, -0.34f), left: false, new Vector3(15f, 0f, 0f));
        var left = GunArms.GripHand(model, "ArmL", new Vector3(0f, -0.05f, 0.1f), new Vector3(-0.2f, -0.2f, -0.3f), left: true, new Vector3(-15f, 0f, 0f));
        return new GunShape
        {
            Muzzle = new Vector3(0f, 0.012f, 0.3f),
            LeftHand = left,
            Magazine = mag,
            Bolt = bolt,
            // The magazine lifts off the top and a fresh one is laid in.
            MagazineDrop = new Vector3(0.02f, 0.06f, -0.03f),
            MagazineGrip = new Vector3(-0.03f, 0.07f, 0.0f),
            BoltGrip = new Vector3(-0.04f, 0.025f, 0.07f),
            KickBack = 0.025f,
            KickClimb = 2.5f,
            ShootLength = 0.12f,
        };
    }

    /// <summary>The receiver with the channel the magazine lies in, and the stock ending in a big rounded butt.</summary>
    private static void Body(Transform gun, Material shell)
    {
        Box(gun, new Vector3(0f, 0.022f, -0.03f), new Vector3(0.058f, 0.05f, 0.38f), shell);
        // The channel's lips along both sides of the magazine, and the cocking-handle slots below them.
        Box(gun, new Vector3(0.026f, 0.052f, -0.04f), new Vector3(0.006f, 0.012f, 0.29f), shell);
        Box(gun, new Vector3(-0.026f, 0.052f, -0.04f), new Vector3(0.006f, 0.012f, 0.29f), shell);
        Box(gun, new Vector3(0.0295f, 0.03f, 0.04f), new Vector3(0.002f, 0.008f, 0.16f), GunPalette.Polymer);
        Box(gun, new Vector3(-0.0295f, 0.03f, 0.04f), new Vector3(0.002f, 0.008f, 0.16f), GunPalette.Polymer);
        // The stock fills the rear down to the lower rail and ends in a big butt, rounded in profile (a cylinder
        // across the gun), with its rubber plate.
        Box(gun, new Vector3(0f, -0.05f, -0.165f), new Vector3(0.058f, 0.1f, 0.09f), shell);
        Tube(gun, new Vector3(0f, -0.03f, -0.19f), 0.14f, 0.058f, shell, new Vector3(0f, 0f, 90f));
        Box(gun, new Vector3(0f, -0.03f, -0.259f), new Vector3(0.046f, 0.1f, 0.006f), GunPalette.Polymer);
    }

    /// <summary>
    /// Below the middle, front to back: the hand stop, the trigger opening with its guard, the pistol grip and the thumb
    /// hole between the grip and the stock, closed at the bottom by one rail.
    /// </summary>
    private static void Grips(Transform gun, Material shell, Material grip)
    {
        Box(gun, new Vector3(0f, -0.1f, -0.045f), new Vector3(0.046f, 0.016f, 0.2f), shell);
        Box(gun, new Vector3(0f, -0.052f, -0.06f), new Vector3(0.04f, 0.1f, 0.036f), grip, new Vector3(-8f, 0f, 0f));
        Box(gun, new Vector3(0f, -0.085f, 0.03f), new Vector3(0.036f, 0.012f, 0.11f), shell);
        Box(gun, new Vector3(0f, -0.022f, -0.01f), new Vector3(0.006f, 0.03f, 0.008f), GunPalette.Steel, new Vector3(10f, 0f, 0f));
        Box(gun, new Vector3(0f, -0.05f, 0.09f), new Vector3(0.044f, 0.1f, 0.03f), grip, new Vector3(14f, 0f, 0f));
    }

    /// <summary>The nose sloping down to a short barrel with its flash hider.</summary>
    private static void Front(Transform gun, Material shell)
    {
        Box(gun, new Vector3(0f, 0.004f, 0.2f), new Vector3(0.056f, 0.06f, 0.08f), shell, new Vector3(-14f, 0f, 0f));
        Box(gun, new Vector3(0f, -0.034f, 0.165f), new Vector3(0.05f, 0.03f, 0.07f), shell);
        Tube(gun, new Vector3(0f, 0.012f, 0.255f), 0.02f, 0.05f, GunPalette.Gunmetal);
        Tube(gun, new Vector3(0f, 0.012f, 0.286f), 0.026f, 0.028f, GunPalette.Slate);
        for (var i = 0; i < 3; i++)
            Box(gun, new Vector3(0f, 0.012f, 0.276f + i * 0.009f), new Vector3(0.028f, 0.004f, 0.003f), GunPalette.Polymer);
    }

    /// <summary>The smoked clear magazine on its black follower plate, the brass rounds crosswise inside it.</summary>
    private static Transform Magazine(Transform gun, Material grip)
    {
        var mag = Node(gun, "Mag", new Vector3(0f, 0.064f, -0.04f));
        Box(mag, new Vector3(0f, -0.014f, 0f), new Vector3(0.044f, 0.004f, 0.28f), grip);
        for (var i = 0; i < Rounds; i++)
            Box(mag, new Vector3(0f, -0.004f, -0.125f + i * 0.019f), new Vector3(0.032f, 0.01f, 0.008f), GunPalette.Brass);
        Box(mag, Vector3.Zero, new Vector3(0.046f, 0.03f, 0.28f), GunPalette.SmokedClear);
        Box(mag, new Vector3(0f, 0f, -0.142f), new Vector3(0.046f, 0.03f, 0.006f), grip);
        return mag;
    }

    /// <summary>The ring sight: a boxy housing in front of the magazine, its hooded lens and red reticle facing the eye.</summary>
    private static void Sight(Transform gun, Material grip)
    {
        Box(gun, new Vector3(0f, 0.08f, 0.135f), new Vector3(0.046f, 0.02f, 0.08f), grip);
        Box(gun, new Vector3(0f, 0.108f, 0.135f), new Vector3(0.036f, 0.036f, 0.07f), grip);
        Tube(gun, new Vector3(0f, 0.108f, 0.098f), 0.03f, 0.006f, GunPalette.Slate);
        Tube(gun, new Vector3(0f, 0.108f, 0.096f), 0.018f, 0.002f, GunPalette.Lens);
        Ball(gun, new Vector3(0f, 0.108f, 0.094f), new Vector3(0.004f, 0.004f, 0.002f), GunPalette.RedDot);
    }
}
