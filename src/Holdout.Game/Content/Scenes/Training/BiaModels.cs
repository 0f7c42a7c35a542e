/*
 * Registers four target prefabs with the world's resources, each a closure that calls Build with
 * its own face and frame. Faces are painted when a kind is first built and then kept in static
 * fields, so later copies share one material and texture. Build assembles the target under a root
 * that carries the rigidbody and CSBia, so the parts move as one.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies.Training;
using static Holdout.Game.Content.Scenes.SceneKit;

namespace Holdout.Game.Content.Scenes.Training;

/// <summary>
/// The four pop-up targets at "Bia/bia1" to "Bia/bia4": a printed board on a steel post, its root at the foot of the
/// post. The board is the target's only collider; its body is kinematic until a hit knocks it off.
/// </summary>
public static class BiaModels
{
    public const float PostHeight = 0.55f;
    public const float BodyMass = 0.25f;
    public const string BoardName = "Board";

    private static readonly Material Steel = Matte("TargetPost", new Color(0.32f, 0.33f, 0.35f));
    private static readonly Material HostileFrame = Matte("TargetFrame", new Color(0.1f, 0.1f, 0.1f));
    private static readonly Material CivilianFrame = Matte("CivilianFrame", new Color(0.16f, 0.66f, 0.31f));

    /// <summary>
    /// Null until the first target of that kind is built.
    /// </summary>
    private static Material? walker;
    private static Material? civilian;
    private static Material? bullsEye;
    private static Material? brute;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.RegisterPrefab(CSTrainer.BiaPath + 1, () => Build(walker ??= Face("WalkerFace", BiaFaces.Walker()), HostileFrame));
        // The civilian's number comes from CSTrainer; it must differ from the 1, 3 and 4 used
        // here, or two targets would claim one path.
        world.Resources.RegisterPrefab(CSTrainer.BiaPath + CSTrainer.CivilianKind, () => Build(civilian ??= Face("CivilianFace", BiaFaces.Civilian()), CivilianFrame));
        world.Resources.RegisterPrefab(CSTrainer.BiaPath + 3, () => Build(bullsEye ??= Face("BullsEyeFace", BiaFaces.BullsEye()), HostileFrame));
        world.Resources.RegisterPrefab(CSTrainer.BiaPath + 4, () => Build(brute ??= Face("BruteFace", BiaFaces.Brute()), HostileFrame));
    }

    private static GameObject Build(Material face, Material frame)
    {
        var root = new GameObject("Bia");
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = BodyMass;
        root.AddComponent<CSBia>();
        // 0.55 + 1.4 / 2 = 1.25, so the printed face starts exactly at the top of the post.
        var centre = PostHeight + BiaFaces.Height / 2f;
        // The extra 0.06 leaves a border of 0.03 in the frame's colour around the face and lets
        // the board overlap the post's top.
        var board = Prim(BoardName, MeshKind.Box, new Vector3(0f, centre, 0f), new Vector3(BiaFaces.Width + 0.06f, BiaFaces.Height + 0.06f, 0.05f), frame, root.Transform);
        board.AddComponent<BoxCollider>();
        // Parented to the root, not the board, so its scale is in metres. The board's front is at
        // -0.025, which leaves the picture 0.003 clear of it; Width and Height match the area
        // BiaFaces paints, so figures keep their proportions.
        Prim("Face", MeshKind.Quad, new Vector3(0f, centre, -0.028f), new Vector3(BiaFaces.Width, BiaFaces.Height, 1f), face, root.Transform);
        Prim("Post", MeshKind.Cylinder, new Vector3(0f, PostHeight / 2f, 0.03f), new Vector3(0.07f, PostHeight / 2f, 0.07f), Steel, root.Transform);
        Prim("Foot", MeshKind.Box, new Vector3(0f, 0.03f, 0.03f), new Vector3(0.5f, 0.06f, 0.14f), Steel, root.Transform);
        return root;
    }

    private static Material Face(string name, Sprite picture) => new(Color.White) { Name = name, Texture = picture };
}
