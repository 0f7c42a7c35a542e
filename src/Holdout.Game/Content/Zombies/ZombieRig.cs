using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Zombies;

/// <summary>
/// Builds a zombie skeleton: bones that each carry a collider on the hit layer and a kinematic rigid body joined to
/// its parent's, so that switching the bodies to simulated drops the model as a ragdoll, and primitive meshes on them.
/// Grenades and fallen bodies pass through living zombies, as their bones stay out of the simulation.
/// </summary>
internal sealed class ZombieRig
{
    public const string HitLayerName = "dynamic_object";

    /// <summary>The layer the guns' rays look for; defined here when no one has defined it yet.</summary>
    public const int HitLayerIndex = 8;

    private readonly int layer;

    public ZombieRig(string name)
    {
        Root = new GameObject(name);
        layer = HitLayer(Root.World);
    }

    public GameObject Root { get; }

    public static int HitLayer(World world)
    {
        var index = world.Layers.NameToLayer(HitLayerName);
        if (index >= 0)
            return index;
        world.Layers.Define(HitLayerIndex, HitLayerName);
        return HitLayerIndex;
    }

    /// <summary>A bone at a joint: its origin is the pivot the joint turns about.</summary>
    public Transform Bone(string name, Transform parent, Vector3 localPosition, float mass, Vector3? twistAxis = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = localPosition;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        // A living zombie's bones are only shot at: out of the simulation until the body falls as a ragdoll.
        body.CollidesWhenKinematic = false;
        body.Drag = 0.05f;
        body.AngularDrag = 0.8f;
        if (parent.GameObject.GetComponentInParent<Rigidbody>() is { } parentBody)
        {
            var joint = go.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parentBody;
            joint.Axis = twistAxis ?? Vector3.UnitY;
            joint.SwingLimit = 50f;
            joint.LowTwistLimit = -25f;
            joint.HighTwistLimit = 25f;
        }
        return go.Transform;
    }

    /// <summary>A limb segment along the bone's local down axis.</summary>
    public Transform Limb(string name, Transform parent, Vector3 localPosition, float mass, float length, float radius)
    {
        var bone = Bone(name, parent, localPosition, mass, -Vector3.UnitY);
        Capsule(bone, new Vector3(0f, -length / 2f, 0f), radius, length, CapsuleDirection.Y);
        return bone;
    }

    public CapsuleCollider Capsule(Transform bone, Vector3 center, float radius, float height, CapsuleDirection direction)
    {
        var c = bone.GameObject.AddComponent<CapsuleCollider>();
        c.Center = center;
        c.Radius = radius;
        c.Height = Math.Max(height, 2f * radius);
        c.Direction = direction;
        return c;
    }

    public BoxCollider Box(Transform bone, Vector3 center, Vector3 size)
    {
        var c = bone.GameObject.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        return c;
    }

    public SphereCollider Sphere(Transform bone, Vector3 center, float radius)
    {
        var c = bone.GameObject.AddComponent<SphereCollider>();
        c.Center = center;
        c.Radius = radius;
        return c;
    }

    /// <summary>A collider object of its own under a bone, moving with that bone's body (the boomer's sore spots).</summary>
    public GameObject ColliderObject(string name, Transform bone, Vector3 localPosition)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(bone, keepWorld: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A primitive mesh on a bone; meshes carry no colliders, so only bones take hits.</summary>
    public static GameObject Mesh(Transform bone, MeshKind kind, Vector3 position, Vector3 scale, Material material, Vector3? euler = null)
    {
        var go = new GameObject(bone.Name + "_" + kind);
        go.Transform.SetParent(bone, keepWorld: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler is { } e)
            go.Transform.LocalRotation = Geometry.Euler(e);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = kind;
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>An empty group under a bone, used as a model part that is hidden as one.</summary>
    public static GameObject Group(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
