/*
 * Starts training in each of three ways and checks that the training scene loads and that exactly
 * one run is counted. Two ways go through events and the third calls the handler's static entry
 * directly; a single frame step then carries out the load. The last test uses a world without a
 * training scene, where the same call must leave both the menu and the count as they were.
 */
using Holdout.Game.Controller;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Controller.Rules;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.SceneHandler;

/// <summary>Every way into training goes through one entry, which counts the run for the quests and achievements.</summary>
[Collection(GameStatics.Collection)]
public sealed class TrainingEntryTests
{
    private readonly NavigationWorld nav = new();

    /// <summary>
    /// Read from the achievement's progress, with 0 when the player has no such record.
    /// </summary>
    private static int TrainingsCounted => CSMissionHandler.Ins.FindPlayerArchievement(ArchievementType.PlayTraining)?.process ?? 0;

    /// <summary>
    /// These strings pick the case in the switch below, so change both together; one that matches
    /// no case runs the entry itself.
    /// </summary>
    public static TheoryData<string> Entries => ["the world map's training button", "the count-down's watched video", "the entry itself"];

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_way_in_counts_one_training_and_loads_the_training_scene(string entry)
    {
        switch (entry)
        {
            case "the world map's training button":
                NavigationWorld.Fire(QVEvent.UI_ToTraining);
                break;
            case "the count-down's watched video":
                // The listener has to be in place before the event is fired, or nothing would
                // answer it.
                CSGameUtils.Ins!.ListenForTrainingVideo();
                NavigationWorld.Fire(QVEvent.TapjoyWatchVideoForTrainingComplete);
                break;
            default:
                CSSceneHandler.ToTraining();
                break;
        }
        nav.Host.StepFrame();

        Assert.Equal(CSController.TrainingScene, nav.Game.SceneName);
        // Exactly one: a way in that counted the run itself, on top of the shared entry, would
        // give 2.
        Assert.Equal(1, TrainingsCounted);
    }

    [Fact]
    public void Without_a_training_scene_the_entry_logs_stays_and_counts_nothing()
    {
        // A world with the menu alone: the game's own content always has the range.
        var bare = new MissionRulesWorld();
        var host = bare.World.Host;
        host.LoadScene(CSController.MenuScene);
        host.StepFrame();

        CSSceneHandler.ToTraining();
        host.StepFrame();

        Assert.Equal(CSController.MenuScene, host.World.ActiveScene?.Name);
        // The run is counted only if there is a scene to load, so a failed start earns no
        // progress.
        Assert.Equal(0, TrainingsCounted);
        Assert.Contains(host.LogCapture.Entries, e => e.Message.Contains("no training scene", StringComparison.Ordinal));
    }
}
