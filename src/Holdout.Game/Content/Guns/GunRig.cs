using System.Collections.Concurrent;
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Combat.Guns;

namespace Holdout.Game.Content.Guns;

/// <summary>
/// Puts a first-person gun together: the weapon's components and state machine on the root, the "Model" placed so the
/// gun sits low on the right of the view once the root hangs at the weapon's offset under the holder, and the
/// "Barrel" at the model's resting muzzle.
/// </summary>
internal static class GunRig
{
    private static readonly ConcurrentDictionary<string, AnimatorController> Controllers = new(StringComparer.Ordinal);

    public static GameObject Firearm<TGun>(GunDesign design, Func<Transform, GunShape> build) where TGun : CSBaseGun, new()
    {
        var root = new GameObject(design.Name);
        // The holder may tilt the gun; the model is placed so that the view is the same either way.
        var untilt = Quaternion.Inverse(Geometry.Euler(design.HolderTilt, 0f, 0f));
        var model = GunParts.Node(root.Transform, CSBaseGun.ModelName, Vector3.Transform(design.ViewPosition - design.Offset, untilt));
        model.LocalRotation = untilt * Geometry.Euler(design.ViewEuler);
        var shape = build(model);
        GunParts.Node(root.Transform, CSBaseGun.BarrelName, model.LocalPosition + Vector3.Transform(shape.Muzzle, model.LocalRotation));
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controllers.GetOrAdd(design.Name, _ =>
        {
            var motion = Motion(design, shape, root.Transform, model);
            return design.Shotgun ? GunAnimations.Shotgun(motion, design.ShowDownLen) : GunAnimations.Firearm(motion, design.ShowDownLen);
        });
        root.AddComponent<CSFiringComp>();
        root.AddComponent<CSAccuracyProcessor>();
        root.AddComponent<CSBulletTracing>();
        root.AddComponent<CSBulletRenderer>();
        root.AddComponent<CSGunFlare>();
        root.AddComponent<TGun>();
        return root;
    }

    private static GunMotion Motion(GunDesign design, GunShape s, Transform root, Transform model) => new()
    {
        Name = design.Name,
        Model = Pose(model),
        LeftHandPath = PathOf(root, s.LeftHand),
        LeftHand = Pose(s.LeftHand),
        ShootLength = s.ShootLength,
        KickBack = s.KickBack,
        KickClimb = s.KickClimb,
        ReloadLength = design.ReloadLen,
        MagazinePath = s.Magazine is null ? null : PathOf(root, s.Magazine),
        Magazine = s.Magazine is null ? default : Pose(s.Magazine),
        MagazineDrop = s.MagazineDrop,
        MagazineGrip = s.MagazineGrip,
        BoltPath = s.Bolt is null ? null : PathOf(root, s.Bolt),
        Bolt = s.Bolt is null ? default : Pose(s.Bolt),
        BoltTravel = s.BoltTravel,
        BoltCyclesOnShot = s.BoltCyclesOnShot,
        BoltGrip = s.BoltGrip,
        PumpPath = s.Pump is null ? null : PathOf(root, s.Pump),
        Pump = s.Pump is null ? default : Pose(s.Pump),
        ShellPath = s.Shell is null ? null : PathOf(root, s.Shell),
        HasLauncher = s.HasLauncher,
    };

    private static GunPose Pose(Transform t) => new(t.LocalPosition, Geometry.ToEuler(t.LocalRotation));

    private static string PathOf(Transform root, Transform part)
    {
        var names = new List<string>();
        for (var t = part; t is not null && t != root; t = t.Parent)
            names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}

/// <summary>A weapon's place under the holder, where its model shows in the view, and the lengths its animations keep to.</summary>
internal sealed record GunDesign(string Name, Vector3 Offset, Vector3 ViewPosition, Vector3 ViewEuler, float ShowDownLen, float ReloadLen,
    bool Shotgun = false, float HolderTilt = 0f);
