/*
 * Builds the pump shotgun under the caller's model node and returns the GunShape its rig animates.
 * The moving parts form a chain: the pump hangs on the gun, the left hand on the pump and the
 * shell on the left hand, so moving the pump takes all of them along. They have to be created in
 * that order, since each needs its parent. Only the right hand hangs directly on the model.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using static Holdout.Game.Content.Guns.GunParts;

namespace Holdout.Game.Content.Guns.Models;

/// <summary>The KSG: a bullpup pump gun with twin magazine tubes under the barrel; the left hand rides on the pump.</summary>
internal static class ShotgunKSG
{
    public static GunShape Build(Transform model)
    {
        var gun = Node(model, "Gun", Vector3.Zero);
        var body = GunPalette.Polymer;

        // Receiver and butt, with the loading port underneath behind the grip.
        Box(gun, new Vector3(0f, 0.01f, -0.06f), new Vector3(0.064f, 0.1f, 0.4f), body);
        Box(gun, new Vector3(0f, 0.005f, -0.27f), new Vector3(0.066f, 0.115f, 0.03f), GunPalette.Slate);
        Box(gun, new Vector3(0f, -0.045f, -0.17f), new Vector3(0.04f, 0.012f, 0.09f), GunPalette.Gunmetal);
        Box(gun, new Vector3(0.033f, 0.02f, -0.06f), new Vector3(0.004f, 0.04f, 0.2f), GunPalette.Olive);
        Box(gun, new Vector3(-0.033f, 0.02f, -0.06f), new Vector3(0.004f, 0.04f, 0.2f), GunPalette.Olive);
        // Grip and trigger guard.
        Box(gun, new Vector3(0f, -0.07f, 0.05f), new Vector3(0.034f, 0.09f, 0.04f), body, new Vector3(18f, 0f, 0f));
        Box(gun, new Vector3(0f, -0.045f, 0.1f), new Vector3(0.012f, 0.006f, 0.07f), body);

        // Barrel above the twin tubes, flip-up sights on the top rail.
        Tube(gun, new Vector3(0f, 0.035f, 0.3f), 0.03f, 0.36f, GunPalette.Gunmetal);
        Tube(gun, new Vector3(0.018f, -0.005f, 0.25f), 0.03f, 0.3f, GunPalette.Steel);
        Tube(gun, new Vector3(-0.018f, -0.005f, 0.25f), 0.03f, 0.3f, GunPalette.Steel);
        // Reaches from y -0.015 to 0.045, so this clamp holds the barrel and both tubes together;
        // it also covers the tubes' front ends at z 0.4.
        Box(gun, new Vector3(0f, 0.015f, 0.41f), new Vector3(0.07f, 0.06f, 0.03f), body);
        Tube(gun, new Vector3(0f, 0.035f, 0.49f), 0.036f, 0.02f, GunPalette.Slate);
        Box(gun, new Vector3(0f, 0.066f, 0.05f), new Vector3(0.026f, 0.008f, 0.36f), GunPalette.Slate);
        Box(gun, new Vector3(0f, 0.08f, 0.38f), new Vector3(0.01f, 0.025f, 0.015f), GunPalette.Slate);

        // The pump, which carries the left hand and the shell it loads.
        var pump = Node(gun, "Pump", new Vector3(0f, -0.01f, 0.3f));
        // Wide enough to enclose both tubes, whose outer sides are at x 0.033 against the pump's
        // 0.041. Behind it 0.095 of tube is free before the receiver's front at z 0.14.
        Box(pump, Vector3.Zero, new Vector3(0.082f, 0.06f, 0.13f), GunPalette.Olive);
        for (var i = 0; i < 5; i++)
        {
            Box(pump, new Vector3(0.042f, 0f, -0.05f + i * 0.025f), new Vector3(0.004f, 0.05f, 0.01f), GunPalette.Slate);
            Box(pump, new Vector3(-0.042f, 0f, -0.05f + i * 0.025f), new Vector3(0.004f, 0.05f, 0.01f), GunPalette.Slate);
        }
        // The position is in the pump's space: y -0.03 is the pump's underside, half its height of
        // 0.06.
        var left = GunArms.SupportHand(pump, "ArmL", new Vector3(-0.004f, -0.03f, 0f), new Vector3(-0.2f, -0.2f, -0.4f), left: true, new Vector3(0f, 0f, -15f));
        var shell = Node(left, "Shell", new Vector3(0.005f, 0.03f, 0.03f));
        // At scale zero the shell exists but draws nothing; whoever shows it has to give it a
        // scale first.
        shell.LocalScale = Vector3.Zero;
        Tube(shell, Vector3.Zero, 0.022f, 0.06f, GunPalette.ShellRed);
        // Slightly wider than the red case and overlapping its rear by 0.003, so the brass covers
        // the joint.
        Tube(shell, new Vector3(0f, 0f, -0.033f), 0.023f, 0.012f, GunPalette.Brass);

        GunArms.GripHand(model, "ArmR", new Vector3(0f, -0.065f, 0.045f), new Vector3(0.1f, -0.2f, -0.34f), left: false, new Vector3(18f, 0f, 0f));
        // Magazine and Bolt stay null, so a rig has to work this gun through Pump and Shell.
        return new GunShape
        {
            Muzzle = new Vector3(0f, 0.035f, 0.5f),
            LeftHand = left,
            Pump = pump,
            Shell = shell,
            ShootLength = 1f,
            KickBack = 0.07f,
            KickClimb = 9f,
        };
    }
}
