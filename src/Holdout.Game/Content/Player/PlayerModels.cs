/*
 * Assembles small models from primitive meshes, with one child object and renderer for each piece.
 * HandGrenade gathers its pieces under an otherwise empty root, so moving, hiding or reparenting
 * the root carries the whole model, and Part makes each piece, also for the slow-motion bullet.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Player;

/// <summary>Small models of the player's side made of primitives.</summary>
internal static class PlayerModels
{
    /// <summary>
    /// Both materials are static and shared by all grenades built here, so changing one at run time
    /// recolours them all.
    /// </summary>
    public static readonly Material GrenadeBody = new(new Color(0.24f, 0.3f, 0.2f)) { Name = "GrenadeBody" };
    public static readonly Material GrenadeMetal = new(new Color(0.55f, 0.56f, 0.58f)) { Name = "GrenadeMetal" };

    /// <summary>A fragmentation grenade about 9 cm across: body, fuse head and lever.</summary>
    public static GameObject HandGrenade(Transform? parent, string name = "HandGrenade")
    {
        var root = new GameObject(name);
        // With no parent the root stays at the top level, which suits a prefab or a thrown copy.
        if (parent is not null)
            root.Transform.SetParent(parent, keepWorld: false);
        Part(root.Transform, "Body", MeshKind.Sphere, Vector3.Zero, new Vector3(0.085f, 0.1f, 0.085f), GrenadeBody);
        // The body is 0.1 high around the origin, so its top is at 0.05 and the fuse's centre at
        // 0.058 sits just above it.
        Part(root.Transform, "Fuse", MeshKind.Cylinder, new Vector3(0f, 0.058f, 0f), new Vector3(0.032f, 0.014f, 0.032f), GrenadeMetal);
        Part(root.Transform, "Lever", MeshKind.Box, new Vector3(0.022f, 0.03f, 0f), new Vector3(0.012f, 0.07f, 0.02f), GrenadeMetal)
            .Transform.LocalRotation = Geometry.Euler(0f, 0f, -12f);
        return root;
    }

    public static GameObject Part(Transform parent, string name, MeshKind mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        // Position and scale are set after parenting and are local, so a scaled parent scales the
        // piece too.
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
