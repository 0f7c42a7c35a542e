using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Player;
using Holdout.Game.Controller;
using Holdout.Game.Enemies.Training;

namespace Holdout.Game.Content.Scenes.Training;

/// <summary>
/// Build index 2, "Training": an outdoor range in daylight, the player at the firing line, the HUD without its start
/// prompt (the range starts by itself), and the trainer with its stands in rows at several distances.
/// </summary>
public static class TrainingScene
{
    public const int BuildIndex = 2;
    public const float EyeHeight = 1.62f;
    public const string TrainerName = "Trainer";
    public const string SpawnPointsName = "SpawnPoints";

    /// <summary>The stands, row by row from the nearest: each faces the firing line.</summary>
    public static readonly Vector3[] Stands =
    [
        new(-10.5f, 0f, 8f), new(-4.6f, 0f, 8f), new(0f, 0f, 8f), new(4.6f, 0f, 8f), new(10.5f, 0f, 8f),
        new(-12.5f, 0f, 16f), new(-4.2f, 0f, 16f), new(4.2f, 0f, 16f), new(12.5f, 0f, 16f),
        new(-11f, 0f, 25f), new(0f, 0f, 25f), new(11f, 0f, 25f),
        new(-5.5f, 0f, 33f), new(5.5f, 0f, 33f),
    ];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        BiaModels.Register(world);
        world.Scenes.Register(CSController.TrainingScene, BuildIndex, _ => Build(world));
    }

    private static void Build(World world)
    {
        GameServices.Build();
        Daylight(world);
        TrainingRange.Build(Stands);
        var hud = HudLayout.Build(out var aim);
        hud.Tuts?.SetActive(false);
        PlayerPost.Build(Vector3.Zero, EyeHeight, 160f, aim);

        var stands = new GameObject(SpawnPointsName);
        for (var i = 0; i < Stands.Length; i++)
        {
            var stand = new GameObject("Stand" + (i + 1));
            stand.Transform.SetParent(stands.Transform, keepWorld: false);
            stand.Transform.Position = Stands[i];
            stand.Transform.Rotation = FacingPost(Stands[i]);
        }
        new GameObject(TrainerName).AddComponent<CSTrainer>().spawnPoints = stands;
    }

    /// <summary>Turned so the board's printed side, its −z, looks back at the firing line.</summary>
    public static Quaternion FacingPost(Vector3 stand) => Geometry.Euler(0f, MathF.Atan2(stand.X, stand.Z) * Geometry.Rad2Deg, 0f);

    /// <summary>A clear morning: a pale blue sky that the far haze fades into, bright ambient light and a low warm sun.</summary>
    private static void Daylight(World world)
    {
        var settings = world.RenderSettings;
        settings.AmbientColor = new Color(0.5f, 0.53f, 0.58f);
        settings.Fog = true;
        settings.FogColor = new Color(0.66f, 0.78f, 0.9f);
        settings.FogStart = 45f;
        settings.FogEnd = 220f;
        settings.SkyColor = new Color(0.56f, 0.74f, 0.93f);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Geometry.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.05f;
    }
}
