/*
 * Builds the setting for the mission rule tests: map data with a single level 1 mission whose
 * rewards the caller picks, the scenes it needs, and a controller with that level chosen. The
 * scenes and map document are registered before the controller is added.
 */
using System.Globalization;
using Holdout.Game.Controller;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Data;
using Holdout.Game.Tests.Progression;

namespace Holdout.Game.Tests.Controller.Rules;

/// <summary>A profile world with one mission of known rewards, an empty menu scene and the controller.</summary>
internal sealed class MissionRulesWorld
{
    /// <summary>
    /// The hit point multiplier is a string because it is pasted into the JSON as it stands.
    /// </summary>
    public MissionRulesWorld(int dollar = 1000, int gold = 20, int exp = 300, string hitPointMul = "1.5")
    {
        var scenes = World.Host.World.Scenes;
        scenes.Register(CSController.MenuScene, 1, _ => { });
        MapDocuments.RegisterMissionScenes(scenes);
        // The invariant culture keeps the numbers valid JSON on any machine.
        var mission = string.Create(CultureInfo.InvariantCulture, $$"""
            { "level": 1, "recommendWeapon": "Glock", "reward": { "dollar": {{dollar}}, "gold": {{gold}}, "exp": {{exp}} },
              "mapName": "City", "spawnData": { "hitPointMul": {{hitPointMul}}, "waves": [ {{MapDocuments.Wave()}} ] }, "mapDesc": "" }
            """);
        MapDocuments.RegisterAsset(World.Host.World.Resources, MapDocuments.Document(mission));
        // Read only for its effect: the save instance is in place before the controller is added.
        _ = CSPlayerSave.Ins;
        Controller = World.AddController();
        Controller.SetChooseMapLevel(1);
    }

    /// <summary>
    /// Initialized before the constructor body runs, which already uses it.
    /// </summary>
    public ProfileWorld World { get; } = new();

    public CSController Controller { get; }

    public CSPlayerSave Save => CSPlayerSave.Ins;
}
