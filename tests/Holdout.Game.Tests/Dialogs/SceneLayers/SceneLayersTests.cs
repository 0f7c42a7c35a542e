/*
 * Loads the game's real scenes one after another and checks the layers at the end of each canvas,
 * first as objects in the scene and then through the references the dialog manager holds. Boot has
 * the layers but no manager, so it takes part in the first check and is the exception in the
 * second. The last test shows the waiting indicator and measures its spinner with the game clock
 * stopped.
 */
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Tests.Menus;

namespace Holdout.Game.Tests.Dialogs.SceneLayers;

/// <summary>Every scene's canvas ends with the dialog and loading layers, built by the one builder and ready at once.</summary>
[Collection(GameStatics.Collection)]
public sealed class SceneLayersTests
{
    private readonly StartUpWorld game = new();

    public static TheoryData<string> Scenes => new() { "Boot", "Menu", "City", "Hospital", "Subway", "Range" };

    /// <summary>
    /// Looked up on every use, because each scene load brings a new canvas.
    /// </summary>
    private Transform Canvas => game.World.Find("Canvas")!.Transform;

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_canvas_ends_with_both_layers_active_and_the_blocker_and_waiting_indicator_hidden(string scene)
    {
        game.Host.LoadScene(scene);
        game.Host.StepFrame();

        var children = Canvas.Children;
        // Position matters as well as presence: the loading layer must be the last child, with the
        // dialog layer just before it, after everything else on the canvas.
        Assert.Equal(DialogLayersView.DialogLayerName, children[^2].Name);
        Assert.Equal(DialogLayersView.LoadingLayerName, children[^1].Name);
        Assert.True(children[^2].GameObject.ActiveInHierarchy && children[^1].GameObject.ActiveInHierarchy);
        var block = children[^2].Find(DialogLayersView.BlockName)!.GameObject;
        var waiting = children[^1].Find(DialogLayersView.WaitingName)!.GameObject;
        Assert.NotNull(block.GetComponent<Button>());
        Assert.NotNull(waiting.GetComponent<Button>());
        // Hidden on their own account while their layers stay active, so switching on the one
        // object is enough to show it.
        Assert.False(block.ActiveSelf);
        Assert.False(waiting.ActiveSelf);
        Assert.Equal(DialogLayersView.WaitingText, waiting.Transform.FindDeepChild(DialogLayersView.WaitingTextName)!.GameObject.GetComponent<Text>()!.Value);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Where_the_game_runs_its_manager_finds_the_scenes_layers(string scene)
    {
        game.Host.LoadScene(scene);
        game.Host.StepFrames(2);

        if (scene == "Boot")
        {
            // The manager comes with the menu, beside the controller.
            Assert.Null(CSDialogMan.Ins);
            return;
        }
        var man = CSDialogMan.Ins!;
        // Compared by reference with the current canvas, so a layer kept from an earlier scene
        // would fail.
        Assert.Same(Canvas.Find(DialogLayersView.DialogLayerName), man.dialogLayer);
        Assert.Same(Canvas.Find(DialogLayersView.LoadingLayerName), man.loadingLayer);
        Assert.Same(man.dialogLayer!.Find(DialogLayersView.BlockName)!.GameObject.GetComponent<Button>(), man.btnBlock);
        Assert.NotNull(man.waiting);
    }

    [Fact]
    public void The_spinner_turns_in_real_time_while_the_game_stands_still()
    {
        game.Host.LoadScene("Menu");
        game.Host.StepFrame();
        // The indicator starts hidden, so it has to be shown before its spinner can turn.
        CSDialogMan.Ins!.ShowWaiting(true, 0);
        game.World.Time.TimeScale = 0f;
        var spinner = (RectTransform)game.World.Find(DialogLayersView.SpinnerName)!.Transform;
        var before = spinner.ZRotation;

        game.Host.StepSeconds(0.25f);

        // The angle falls as it turns. Between 60 and 90 degrees in a quarter of a second means
        // 240 to 360 degrees per real second.
        Assert.InRange(before - spinner.ZRotation, 60f, 90f);
    }
}
