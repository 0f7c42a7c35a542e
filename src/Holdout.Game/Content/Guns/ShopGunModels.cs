using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Guns.Models;
using Holdout.Game.Menus;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Content.Guns;

/// <summary>
/// The weapon shop's models, "WeaponInShop/" + the gun's picture name: the same model the player holds in a mission,
/// without the hands, its middle at the root and as big as any other (<see cref="Length"/> corner to corner of its side
/// view), muzzle along +z.
/// The Tesla showpiece has a glowing core of its own (<see cref="TeslaGlowName"/>), so its glow stays in the shop.
/// </summary>
internal static class ShopGunModels
{
    public const string Folder = "WeaponInShop/";
    public const string TeslaPath = Folder + "tesla";
    public const string TeslaGlowName = "Tesla showpiece glow";
    public const float Length = 1.25f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Register(world, QVGun.Glock, m => PistolGlock.Build(m));
        Register(world, QVGun.P90, m => BullpupP90.Build(m, vip: false));
        Register(world, QVGun.P90VIP, m => BullpupP90.Build(m, vip: true));
        Register(world, QVGun.KSG, m => ShotgunKSG.Build(m));
        Register(world, QVGun.M4A1, m => RifleM4.Build(m, vip: false));
        Register(world, QVGun.AK47, m => RifleAK.Build(m, vip: false));
        Register(world, QVGun.M4A1VIP, m => RifleM4.Build(m, vip: true));
        Register(world, QVGun.AK47VIP, m => RifleAK.Build(m, vip: true));
        world.Resources.RegisterPrefab(TeslaPath, () =>
        {
            var root = Showpiece("tesla", m => TeslaGun.BuildModel(m));
            var glow = new Material(GunPalette.Arc) { Name = TeslaGlowName };
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.SharedMaterial == GunPalette.Arc)
                    r.SharedMaterial = glow;
            }
            return root;
        });
    }

    private static void Register(World world, QVGun gun, Action<Transform> build) =>
        world.Resources.RegisterPrefab(Folder + CSMapping.GetGunSprite(gun), () => Showpiece(CSMapping.GetGunSprite(gun), build));

    /// <summary>A gun's model under "Model", hands hidden, moved and scaled so that its bounds are centred on the root and their side <see cref="Length"/> across.</summary>
    private static GameObject Showpiece(string name, Action<Transform> build)
    {
        var root = new GameObject(name);
        var model = GunParts.Node(root.Transform, "Model", Vector3.Zero);
        build(model);
        var arms = new List<Transform>();
        foreach (var hand in new[] { "ArmR", "ArmL" })
        {
            if (model.Find(hand) is { } arm)
            {
                arm.GameObject.SetActive(false);
                arms.Add(arm);
            }
        }
        var (min, max) = Bounds(root, arms);
        var extent = max - min;
        var scale = Length / MathF.Max(new Vector2(extent.Z, extent.Y).Length(), 1e-3f);
        model.LocalScale = new Vector3(scale);
        model.LocalPosition = -(min + max) * 0.5f * scale;
        return root;
    }

    /// <summary>The box round the vertices of every mesh but the hands', in the root's space.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(GameObject root, List<Transform> hands)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // A template is not in the scene, so its parts count as inactive.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (hands.Exists(r.Transform.IsChildOf))
                continue;
            var toRoot = r.Transform.LocalToWorld;
            foreach (var p in PrimitiveMeshes.Get(r.Mesh).Positions)
            {
                var q = Vector3.Transform(p, toRoot);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.One);
    }
}
