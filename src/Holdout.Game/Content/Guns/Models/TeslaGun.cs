/*
 * Builds the coil gun in two layers. BuildModel makes the visible gun, hands and light under any
 * node, which is all the shop needs; Build wraps it in a root with a barrel point, a hidden arc,
 * an animator and the gun component. The animator's clips find nodes by path and end on the pose
 * Build gives the model, so node names and that pose must match on both sides.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Guns;
using static Holdout.Game.Content.Guns.GunParts;

namespace Holdout.Game.Content.Guns.Models;

/// <summary>The Tesla showpiece: a brass-ringed coil gun with a glowing core, three prongs round its emitter and a cyan arc.</summary>
internal static class TeslaGun
{
    private static readonly Vector3 Offset = new(0.03f, -1.56f, 0f);
    private static readonly Vector3 View = new(0.15f, -0.15f, 0.32f);
    /// <summary>
    /// Built once on first use and then shared by the Animator of every gun that Build makes.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    public static GameObject Build()
    {
        var root = new GameObject("Tesla");
        // View - Offset puts the model at (0.12, 1.41, 0.32) under the root, turned by one degree.
        var model = Node(root.Transform, CSBaseGun.ModelName, View - Offset, new Vector3(0f, -1f, 0f));
        var emitter = BuildModel(model);
        // The emitter's position is relative to the gun node and serves here as one in the model's
        // space, which holds only while that node stays at the model's origin, unturned. The
        // result lies at y 1.41 + 0.03 = 1.44 and z about 0.72. As a child of the root, this point
        // doesn't follow the model when ShowWeapon moves it.
        Node(root.Transform, CSBaseGun.BarrelName, model.LocalPosition + Vector3.Transform(emitter.LocalPosition, model.LocalRotation));

        var beam = new GameObject(CSGunTesla.TeslaLineName);
        beam.Transform.SetParent(root.Transform, keepWorld: false);
        var line = beam.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartColor = new Color(0.7f, 0.95f, 1f, 1f);
        line.EndColor = new Color(0.3f, 0.7f, 1f, 0.6f);
        line.StartWidth = 0.012f;
        line.EndWidth = 0.05f;
        line.Material = new Material(Color.White) { Name = "Tesla arc", Unlit = true, Transparent = true, Emission = new Color(0.4f, 0.85f, 1f) };
        // The arc starts hidden, and its two points get no positions here; they need setting
        // before it is shown.
        line.Enabled = false;

        root.AddComponent<Animator>().Controller = Controller.Value;
        root.AddComponent<CSGunTesla>();
        return root;
    }

    /// <summary>The gun itself with the hands that hold it under <paramref name="model"/>, its emitter lit; returns the emitter.</summary>
    public static Transform BuildModel(Transform model)
    {
        var gun = Node(model, "Gun", Vector3.Zero);
        Box(gun, new Vector3(0f, 0.02f, -0.06f), new Vector3(0.06f, 0.07f, 0.3f), GunPalette.Slate);
        Box(gun, new Vector3(0f, 0.06f, -0.05f), new Vector3(0.03f, 0.02f, 0.22f), GunPalette.Gunmetal);
        Box(gun, new Vector3(0f, -0.05f, -0.04f), new Vector3(0.034f, 0.09f, 0.04f), GunPalette.Polymer, new Vector3(20f, 0f, 0f));
        Box(gun, new Vector3(0f, -0.02f, -0.26f), new Vector3(0.05f, 0.06f, 0.12f), GunPalette.Gunmetal, new Vector3(-6f, 0f, 0f));
        // The coil: a glowing core through brass rings.
        var coil = Node(gun, "Coil", new Vector3(0f, 0.03f, 0.2f));
        // The shop swaps the glow by comparing each renderer's material with GunPalette.Arc, so a
        // glowing part has to use that very instance to be included.
        Tube(coil, Vector3.Zero, 0.03f, 0.26f, GunPalette.Arc);
        for (var i = 0; i < 5; i++)
            Tube(coil, new Vector3(0f, 0f, -0.1f + i * 0.05f), 0.06f, 0.012f, GunPalette.Brass);
        Box(gun, new Vector3(0f, 0.0f, 0.2f), new Vector3(0.02f, 0.03f, 0.26f), GunPalette.Gunmetal);
        for (var i = 0; i < 3; i++)
        {
            // Gives 0, 120 and 240 degrees about the coil's axis. Each node lies on the axis and
            // its box 0.03 off it, so the roll alone spreads the prongs, and the box's 15 degree
            // pitch leans their tips in towards the emitter.
            var angle = i * 120f;
            var prong = Node(gun, "Prong", new Vector3(0f, 0.03f, 0.35f), new Vector3(0f, 0f, angle));
            Box(prong, new Vector3(0f, 0.03f, 0.03f), new Vector3(0.008f, 0.008f, 0.08f), GunPalette.Brass, new Vector3(15f, 0f, 0f));
        }
        var emitter = Node(gun, CSGunTesla.EmitterName, new Vector3(0f, 0.03f, 0.4f));
        Ball(emitter, Vector3.Zero, new Vector3(0.025f, 0.025f, 0.025f), GunPalette.Arc);
        GunArms.GripHand(model, "ArmR", new Vector3(0f, -0.05f, -0.045f), new Vector3(0.1f, -0.2f, -0.34f), left: false, new Vector3(20f, 0f, 0f));
        GunArms.SupportHand(model, "ArmL", new Vector3(-0.004f, -0.02f, 0.12f), new Vector3(-0.2f, -0.2f, -0.3f), left: true, new Vector3(0f, 0f, -15f));
        var light = emitter.GameObject.AddComponent<Light>();
        light.Color = new Color(0.4f, 0.8f, 1f);
        light.Intensity = 0.8f;
        light.Range = 2f;
        return emitter;
    }

    /// <summary>At rest the coil hums (its rings pulse); bringing the gun up dips it out of view and raises it again.</summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Tesla").AddTrigger(CSFirearm.TriggerShowWeapon);
        // Must equal the position and turn Build gives the model; otherwise the gun would end
        // ShowWeapon somewhere else than it was placed.
        var rest = new GunPose(View - Offset, new Vector3(0f, -1f, 0f));
        var low = rest.Moved(new Vector3(0.08f, -0.42f, -0.12f)).Turned(new Vector3(55f, 15f, 10f));
        var hum = new AnimationClip("Tesla Idle", 0.6f, loop: true);
        // The path depends on the node names set in Build and BuildModel. Only x and y swell, by 8
        // percent at half time, so the coil keeps its length, and equal first and last keys let
        // the loop repeat without a jump.
        hum.Track("Model/Gun/Coil").Scale(0f, Vector3.One).Scale(0.3f, new Vector3(1.08f, 1.08f, 1f)).Scale(0.6f, Vector3.One);
        var show = new AnimationClip("Tesla ShowWeapon", 0.6f);
        Key(show.Track(GunMotion.ModelPath), 0f, low);
        Key(show.Track(GunMotion.ModelPath), 0.6f, rest);
        var idle = c.BaseLayer.AddState("Idle", hum);
        var up = c.BaseLayer.AddState("ShowWeapon", show);
        idle.TransitionTo(up).WhenTrigger(CSFirearm.TriggerShowWeapon);
        // Exit time 1 lets the whole 0.6 clip play, so the gun is back at rest before Idle takes
        // over; Idle has no track for the model.
        up.TransitionTo(idle).AtExitTime(1f);
        return c;
    }

    /// <summary>
    /// Writes position and turn at the same time, so the two can't drift apart between poses.
    /// </summary>
    private static void Key(BoneTrack track, float time, GunPose pose) =>
        track.Position(time, pose.Position).Rotation(time, pose.Euler.X, pose.Euler.Y, pose.Euler.Z);
}
