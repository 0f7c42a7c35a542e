using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Guns;

/// <summary>Primitive pieces placed in a gun's own space: x right, y up, z along the barrel, metres.</summary>
internal static class GunParts
{
    /// <summary>An empty node: a joint the animations move, or an anchor the code finds by name.</summary>
    public static Transform Node(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Geometry.Euler(euler);
        return go.Transform;
    }

    public static Transform Box(Transform parent, Vector3 position, Vector3 size, Material material, Vector3 euler = default) =>
        Mesh(parent, "Box", MeshKind.Box, position, size, material, euler);

    /// <summary>A cylinder along z of <paramref name="diameter"/> and <paramref name="length"/>, centred at <paramref name="position"/>.</summary>
    public static Transform Tube(Transform parent, Vector3 position, float diameter, float length, Material material, Vector3 euler = default) =>
        Mesh(parent, "Tube", MeshKind.Cylinder, position, new Vector3(diameter, length * 0.5f, diameter), material,
            euler == default ? new Vector3(90f, 0f, 0f) : euler);

    public static Transform Ball(Transform parent, Vector3 position, Vector3 size, Material material) =>
        Mesh(parent, "Ball", MeshKind.Sphere, position, size, material, default);

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/>: a forearm or a finger.</summary>
    public static Transform Limb(Transform parent, Vector3 from, Vector3 to, float diameter, Material material)
    {
        var span = to - from;
        var length = span.Length();
        var t = Mesh(parent, "Limb", MeshKind.Capsule, (from + to) * 0.5f, new Vector3(diameter, length * 0.5f, diameter), material, default);
        t.LocalRotation = FromUp(span / length);
        return t;
    }

    private static Transform Mesh(Transform parent, string name, MeshKind kind, Vector3 position, Vector3 size, Material material, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Geometry.Euler(euler);
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = kind;
        renderer.SharedMaterial = material;
        return go.Transform;
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
