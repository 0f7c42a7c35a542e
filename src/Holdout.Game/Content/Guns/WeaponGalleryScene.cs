using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Guns;

namespace Holdout.Game.Content.Guns;

/// <summary>
/// A developer scene: every weapon side on, in a lit rack, for looking the models over ("--scene WeaponGallery").
/// The guns are shown as models only, without arms, animation or weapon logic.
/// </summary>
public static class WeaponGalleryScene
{
    public const string Name = "WeaponGallery";

    /// <summary>Far from the game's own scenes, so it never takes an index they use.</summary>
    public const int BuildIndex = 900;

    private const float ColumnWidth = 0.95f;
    private const float RowHeight = 0.42f;

    /// <summary>Rack order: rifles on top, then the submachine guns and the shotgun, then the pistol and the Tesla.</summary>
    private static readonly string[][] Rack =
    [
        [GunContent.M4A1Path, GunContent.M4A1VIPPath, GunContent.AK47Path],
        [GunContent.AK47VIPPath, GunContent.P90Path, GunContent.P90VIPPath],
        [GunContent.KSGPath, GunContent.GlockPath, ""],
    ];

    public static void Register(World world) => world.Scenes.Register(Name, BuildIndex, _ => Build(world));

    private static void Build(World world)
    {
        world.RenderSettings.AmbientColor = new Color(0.32f, 0.32f, 0.36f);
        world.RenderSettings.SkyColor = new Color(0.06f, 0.065f, 0.08f);
        var key = new GameObject("Key light");
        key.Transform.Rotation = Geometry.Euler(35f, -25f, 0f);
        var light = key.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.95f, 0.92f, 0.85f);
        light.Intensity = 1.1f;

        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0f, 0f, 0.6f);
        backdrop.Transform.LocalScale = new Vector3(6f, 3f, 0.05f);
        var wall = backdrop.AddComponent<MeshRenderer>();
        wall.SharedMaterial = new Material(new Color(0.5f, 0.52f, 0.56f)) { Name = "Gallery wall" };

        var eye = new GameObject("Main Camera") { Tag = RenderSystem.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 0f, -2.9f);
        eye.AddComponent<Camera>().FieldOfView = 40f;

        for (var row = 0; row < Rack.Length; row++)
        {
            for (var column = 0; column < Rack[row].Length; column++)
            {
                var slot = new Vector3((column - 1) * ColumnWidth, (1 - row) * RowHeight, 0f);
                var gun = Rack[row][column].Length == 0 ? GunContent.BuildTesla() : world.Instantiate(world.Resources.Load<GameObject>(Rack[row][column])!);
                Display(gun, slot);
            }
        }
    }

    /// <summary>Shows a gun's model side on at <paramref name="slot"/>: its arms hidden, its state machine and weapon switched off; the rest of the gun stays unseen at the origin.</summary>
    private static void Display(GameObject gun, Vector3 slot)
    {
        if (gun.GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        if (gun.GetComponent<CSBaseGun>() is { } weapon)
            weapon.Enabled = false;
        foreach (var arm in new[] { "ArmR", "ArmL" })
            gun.Transform.FindDeepChild(arm)?.GameObject.SetActive(false);
        var model = gun.Transform.FindDeepChild(CSBaseGun.ModelName)!;
        model.SetParent(null, keepWorld: false);
        model.Position = slot;
        // Muzzle to the right, the left side towards the camera, tipped a little to show the top.
        model.Rotation = Geometry.Euler(0f, 90f, 0f) * Geometry.Euler(-8f, 0f, 0f);
        model.LocalScale = new Vector3(1.15f);
    }
}
