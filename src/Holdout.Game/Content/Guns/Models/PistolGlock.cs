/*
 * Builds the pistol from boxes and tubes under the caller's model node and returns the GunShape
 * that tells the rig which nodes to move. Slide and magazine are nodes of their own below the gun
 * node, so each carries its parts along when it moves while the frame stays put. The gun node sits
 * at the model's origin, so positions measured on the gun also hold in the model's space.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using static Holdout.Game.Content.Guns.GunParts;

namespace Holdout.Game.Content.Guns.Models;

/// <summary>The Glock: a squared slide over a polymer frame, held in both hands.</summary>
internal static class PistolGlock
{
    public static GunShape Build(Transform model)
    {
        var gun = Node(model, "Gun", Vector3.Zero);

        Box(gun, new Vector3(0f, 0.005f, 0.05f), new Vector3(0.026f, 0.025f, 0.16f), GunPalette.Polymer);
        Box(gun, new Vector3(0f, -0.06f, -0.015f), new Vector3(0.03f, 0.1f, 0.045f), GunPalette.Polymer, new Vector3(18f, 0f, 0f));
        Box(gun, new Vector3(0f, -0.02f, 0.04f), new Vector3(0.01f, 0.006f, 0.05f), GunPalette.Polymer);
        Box(gun, new Vector3(0f, -0.005f, 0.035f), new Vector3(0.004f, 0.018f, 0.008f), GunPalette.Slate);

        var slide = Node(gun, "Slide", new Vector3(0f, 0.032f, 0.06f));
        Box(slide, Vector3.Zero, new Vector3(0.028f, 0.032f, 0.19f), GunPalette.Slate);
        Box(slide, new Vector3(0f, 0.019f, 0.085f), new Vector3(0.005f, 0.007f, 0.008f), GunPalette.Steel);
        Box(slide, new Vector3(0f, 0.019f, -0.085f), new Vector3(0.018f, 0.007f, 0.008f), GunPalette.Steel);
        // Each rib is 0.03 wide on a slide of 0.028, so it stands 0.001 out on either side.
        for (var i = 0; i < 5; i++)
            Box(slide, new Vector3(0f, 0f, -0.08f + i * 0.008f), new Vector3(0.03f, 0.024f, 0.003f), GunPalette.Gunmetal);
        Tube(slide, new Vector3(0f, 0f, 0.096f), 0.012f, 0.002f, GunPalette.Gunmetal);

        // Same centre and tilt as the grip box, so the magazine's body hides inside the grip and
        // only the base plate's lower 0.008 shows. Move or tilt the two together.
        var mag = Node(gun, "Mag", new Vector3(0f, -0.06f, -0.015f), new Vector3(18f, 0f, 0f));
        Box(mag, new Vector3(0f, -0.005f, 0f), new Vector3(0.024f, 0.09f, 0.036f), GunPalette.Slate);
        Box(mag, new Vector3(0f, -0.052f, 0f), new Vector3(0.032f, 0.012f, 0.048f), GunPalette.Gunmetal);

        GunArms.GripHand(model, "ArmR", new Vector3(0f, -0.055f, -0.018f), new Vector3(0.1f, -0.2f, -0.32f), left: false, new Vector3(18f, 0f, 0f));
        var left = GunArms.SupportHand(model, "ArmL", new Vector3(-0.01f, -0.1f, 0.0f), new Vector3(-0.14f, -0.2f, -0.3f), left: true, new Vector3(18f, 0f, -30f));
        // The muzzle lies on the slide's axis, just ahead of its front face at 0.06 + 0.095 =
        // 0.155. MagazineDrop goes back 0.09 for 0.28 down, about 18 degrees, so the magazine
        // leaves along the grip's tilt.
        return new GunShape
        {
            Muzzle = new Vector3(0f, 0.032f, 0.16f),
            LeftHand = left,
            Magazine = mag,
            Bolt = slide,
            BoltCyclesOnShot = true,
            BoltTravel = 0.035f,
            MagazineDrop = new Vector3(0f, -0.28f, -0.09f),
            MagazineGrip = new Vector3(-0.02f, -0.14f, -0.04f),
            BoltGrip = new Vector3(-0.01f, 0.04f, 0.0f),
            ShootLength = 0.2f,
            KickBack = 0.03f,
            KickClimb = 7f,
        };
    }
}
