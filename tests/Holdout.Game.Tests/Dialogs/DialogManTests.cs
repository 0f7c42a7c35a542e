/*
 * Checks the dialog manager against real scenes in a headless world: when the blocker shows and
 * where it sits among the dialogs, how a dialog grows in, and which layer it is parented to. The
 * blocker is moved in two ways, at once by the manager's own open and close, and by a periodic
 * check that catches changes made without it. Other tests load further scenes to see the manager
 * survive, find the new layers and drop duplicate copies. Tests given `TimeScales` must hold in
 * real time, whatever the game clock does.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Dialogs.YesNo;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Dialogs;

/// <summary>The dialog manager: the blocker under open dialogs, the pop-in, the layers of each scene and its resources.</summary>
[Collection(GameStatics.Collection)]
public sealed class DialogManTests
{
    private readonly DialogWorld game = new();

    /// <summary>
    /// Normal speed, almost stopped and fully stopped; anything timed by the scaled clock would
    /// fail the last two.
    /// </summary>
    public static TheoryData<float> TimeScales => new() { 1f, 0.0001f, 0f };

    [Theory]
    [MemberData(nameof(TimeScales))]
    public void The_blocker_is_up_the_moment_a_dialog_opens_and_gone_the_moment_the_last_closes(float timeScale)
    {
        game.World.Time.TimeScale = timeScale;
        // Two seconds let the periodic check run with nothing open, and it must leave the blocker
        // hidden.
        game.Host.StepSeconds(2f);
        Assert.False(game.Blocker.ActiveSelf);

        var first = game.OpenOK("first");
        // No frame is stepped between opening and this check, so the opening call itself has to
        // raise the blocker.
        Assert.True(game.Blocker.ActiveSelf);
        var second = game.OpenOK("second");
        game.Host.StepFrame();
        first.Close();
        Assert.True(game.Blocker.ActiveSelf, "the blocker went with a dialog while another was open");

        second.Close();
        Assert.False(game.Blocker.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(TimeScales))]
    public void A_dialog_shown_or_hidden_behind_the_managers_back_moves_the_blocker_within_half_a_second_of_real_time(float timeScale)
    {
        game.World.Time.TimeScale = timeScale;
        var dialog = game.OpenOK();
        // Gets past the one-second delay before the first periodic check, so the waits below
        // measure only the interval between checks.
        game.Host.StepSeconds(1.1f);

        // Switching the object directly bypasses the manager, which leaves the periodic check as
        // the only way to notice.
        dialog.GameObject.SetActive(false);
        game.Host.StepSeconds(0.55f);
        Assert.False(game.Blocker.ActiveSelf);

        dialog.GameObject.SetActive(true);
        game.Host.StepSeconds(0.55f);
        Assert.True(game.Blocker.ActiveSelf);
    }

    [Fact]
    public void The_periodic_check_starts_one_second_after_the_manager_is_first_active()
    {
        // An active image placed straight into the layer counts as something open, though the
        // manager was never told of it. Forty frames fall short of the first check and 65 go past
        // it.
        Ui.Image(game.DialogLayer, "Stray", Holdout.Engine.Mathematics.Color.White);
        game.Host.StepFrames(40);
        Assert.False(game.Blocker.ActiveSelf);
        game.Host.StepFrames(25);
        Assert.True(game.Blocker.ActiveSelf);
    }

    [Fact]
    public void The_blocker_sits_under_the_top_dialog_so_the_dialogs_below_it_are_dimmed_and_out_of_reach()
    {
        var lower = game.OpenOK("lower");
        var upper = game.OpenOK("upper");
        var layer = game.DialogLayer;

        // Only the last three children are compared. Opening "upper" moves the blocker from under
        // "lower" to between the two.
        Assert.Equal([lower.Transform, game.Blocker.Transform, upper.Transform], layer.Children.Skip(layer.ChildCount - 3));
        game.Host.StepFrame();
        Assert.Same(game.Blocker, game.World.UI.Raycast(game.World.UI.CanvasToScreen(new Vector2(100f, 100f))));

        upper.Close();
        game.Host.StepFrame();
        // The closed dialog is filtered out by `IsAlive`, and the blocker must have dropped back
        // below "lower".
        Assert.Equal([game.Blocker.Transform, lower.Transform], layer.Children.Where(c => c.GameObject.IsAlive));
    }

    [Fact]
    public void Nothing_under_the_blocker_takes_a_click_and_it_does_again_once_the_dialog_closes()
    {
        var dialog = game.OpenOK();
        // This point lies on the full-screen button under the layers but outside the dialog, so
        // only the blocker can stop the click.
        game.Host.ClickCanvasPoint(100f, 100f);
        Assert.Equal(0, game.UnderClicks);

        dialog.Close();
        game.Host.ClickCanvasPoint(100f, 100f);
        Assert.Equal(1, game.UnderClicks);
    }

    [Theory]
    [MemberData(nameof(TimeScales))]
    public void The_pop_in_grows_from_eight_tenths_to_full_size_in_a_fifth_of_a_second_of_real_time(float timeScale)
    {
        game.World.Time.TimeScale = timeScale;
        var dialog = game.OpenOK();
        // Checked before any frame runs, so the dialog is never drawn at full size first. Depth
        // stays at 1; only width and height grow.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), dialog.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, dialog.Transform.LocalPosition);

        game.Host.StepFrames(6);
        var midway = dialog.Transform.LocalScale.X;
        // The upper bound fails a pop-in that overshoots full size.
        Assert.InRange(midway, 0.81f, 1f);
        game.Host.StepSeconds(0.15f);
        Assert.Equal(Vector3.One, dialog.Transform.LocalScale);
    }

    [Fact]
    public void After_a_scene_load_the_layers_are_found_again_and_a_dialog_goes_into_the_new_scenes_layer()
    {
        // Kept to prove that the manager replaced its reference instead of holding on to the old
        // scene's layer.
        var before = game.Man.dialogLayer;
        game.Host.LoadScene(DialogWorld.Second);
        game.Host.StepFrame();

        var man = game.Man;
        Assert.NotSame(before, man.dialogLayer);
        Assert.Same(game.DialogLayer, man.dialogLayer);
        Assert.Same(game.Blocker, man.btnBlock!.GameObject);
        Assert.Equal(DialogLayersView.LoadingLayerName, man.loadingLayer!.Name);
        Assert.Equal(DialogLayersView.WaitingName, man.waiting!.Name);
        Assert.Same(game.DialogLayer, game.OpenOK().Transform.Parent);
        Assert.True(game.Blocker.ActiveSelf);
    }

    [Fact]
    public void A_dialog_opened_in_the_first_frame_of_a_new_scene_goes_into_that_scenes_layer()
    {
        // The load is only requested here and happens in the next frame, which is why the handler
        // can still be added afterwards.
        game.World.LoadScene(DialogWorld.Second);
        // Static, so a dialog from an earlier run could otherwise satisfy the assertion.
        CSOKOnStart.Opened = null;
        // The opener's `Start` runs before the bus event that the world puts off to a later frame,
        // so the manager cannot rely on that event to find the new layer.
        game.World.SceneLoaded += _ => new GameObject("Opener").AddComponent<CSOKOnStart>();
        game.Host.StepFrame();

        Assert.Same(game.DialogLayer, CSOKOnStart.Opened!.Transform.Parent);
    }

    /// <summary>Opens a dialog in its first-active call, before the scene's load is announced on the bus.</summary>
    private sealed class CSOKOnStart : Behaviour
    {
        public static CSDialogOK? Opened;

        protected override void Start() => Opened = CSDialogMan.Ins!.CreateOKDialog();
    }

    [Fact]
    public void The_manager_lives_on_across_scene_loads_and_a_later_copy_removes_itself()
    {
        var man = game.Man;
        // Each scene builds its own manager, so an unchanged count after the load shows that the
        // extra copy left no listener behind.
        var listeners = CSEventManager.ListenerCount(QVEvent.OnSceneLoaded.ToName());
        game.Host.LoadScene(DialogWorld.Second);
        game.Host.StepFrame();

        Assert.Same(man, CSDialogMan.Ins);
        Assert.Single(game.World.FindObjectsOfType<CSDialogMan>());
        Assert.Equal(listeners, CSEventManager.ListenerCount(QVEvent.OnSceneLoaded.ToName()));

        // Destroying the surviving manager must clear `Ins` and take exactly one listener off the
        // bus.
        GameObject.Destroy(man.GameObject);
        game.Host.StepFrame();
        Assert.Null(CSDialogMan.Ins);
        Assert.Equal(listeners - 1, CSEventManager.ListenerCount(QVEvent.OnSceneLoaded.ToName()));
    }

    [Fact]
    public void Without_a_dialog_layer_the_dialog_goes_under_the_canvas_and_the_error_says_so()
    {
        game.Host.LoadScene(DialogWorld.NoLayer);
        game.Host.StepFrame();

        var dialog = game.OpenOK();

        Assert.Equal("Canvas", dialog.Transform.Parent!.Name);
        Assert.True(game.Host.LogCapture.Contains(LogLevel.Error, "No DialogLayer under Canvas in scene NoLayer"));
        // Long enough for periodic checks to run in a scene with no blocker. These last steps
        // assert nothing; they pass by not throwing.
        game.Host.StepSeconds(2f);
        dialog.Close();
        game.Host.StepFrame();
    }

    [Fact]
    public void A_missing_resource_or_one_without_the_asked_component_gives_nothing_and_says_why()
    {
        // A prefab that loads but carries no dialog component, to reach the second kind of
        // failure.
        game.World.Resources.RegisterPrefab("UI/NotADialog", () => GameObject.CreateWith<RectTransform>("NotADialog"));

        Assert.Null(game.Man.CreateFromResource<CSDialogOK>("UI/Missing", cached: false));
        Assert.True(game.Host.LogCapture.Contains(LogLevel.Error, "No dialog resource at UI/Missing."));
        Assert.Null(game.Man.CreateFromResource<CSDialogOK>("UI/NotADialog", cached: true));
        Assert.True(game.Host.LogCapture.Contains(LogLevel.Error, "The dialog resource at UI/NotADialog has no CSDialogOK."));
        // Lets the destruction of the rejected instance finish, so that nothing of it is left in
        // the scene.
        game.Host.StepFrame();
        Assert.Null(game.World.Find("NotADialog"));
        Assert.False(game.Blocker.ActiveSelf);
    }

    /// <summary>
    /// Pairs each path with whether the loader's cache should hold it afterwards: the OK dialog
    /// bypasses the cache and the yes/no dialog goes through it.
    /// </summary>
    public static TheoryData<string, bool> Resources => new()
    {
        { DialogOKResource.Path, false },
        { DialogYesNoResource.Path, true },
    };

    [Theory]
    [MemberData(nameof(Resources))]
    public void Each_dialog_comes_from_its_resource_path_straight_or_through_the_loaders_cache(string path, bool cached)
    {
        CSDialog? dialog = path == DialogOKResource.Path ? game.Man.CreateOKDialog() : game.Man.CreateDialogYesNo();

        Assert.NotNull(dialog);
        Assert.Same(game.DialogLayer, dialog.Transform.Parent);
        Assert.Equal(cached, CSResourceLoader.Ins!.resourceCache.ContainsKey(path));
    }
}
