/*
 * Checks the question that Esc raises on the menu and the order of saving and closing behind its
 * Yes button. The constructor builds a headless host over a store that logs each write, registers
 * the game's content and opens the menu. The tests then tap keys, click objects by name and look
 * at the dialog, the active scene and the world's quit flag.
 */
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Content;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Progression;

namespace Holdout.Game.Tests.Menus;

/// <summary>Esc on the menu asks "Quit Holdout?" as a question dialog; Yes puts the profile on disk and then asks the host to close.</summary>
[Collection(GameStatics.Collection)]
public sealed class QuitQuestionTests
{
    /// <summary>Notes, at every write to disk, whether the game had already asked to close and what the profile was.</summary>
    private sealed class WriteOrderStore : MemoryKeyValueStore
    {
        /// <summary>
        /// Both values are captured at the moment of the write, so the order of saving and quitting
        /// can still be read from the list afterwards.
        /// </summary>
        public List<(bool QuitAlreadyRequested, string Profile)> Writes { get; } = [];

        public override void Save() => Writes.Add((World.Current!.QuitRequested, GetString(CSStoreKeys.PlayerQVData)));
    }

    private readonly WriteOrderStore store = new();
    private readonly HeadlessHost host;

    public QuitQuestionTests()
    {
        // The store is kept in a field as well as handed to the world, so the tests can read the
        // writes the game makes through it.
        host = new HeadlessHost(new WorldOptions { Platform = new ManualPlatform(), Store = store });
        GameContent.Register(host.World);
        foreach (var name in new[] { "City", "Hospital", "Subway" })
        {
            // Fills in an empty scene only where the name is still free, leaving anything
            // GameContent registered in place.
            if (!host.World.Scenes.Contains(name))
                host.World.Scenes.Register(name, _ => { });
        }
        host.LoadScene("Menu");
        host.StepFrames(2);
    }

    private CSDialogYesNo? Question => host.World.FindObjectOfType<CSDialogYesNo>();

    /// <summary>
    /// False both when no dialog is found and when the one found is no longer alive.
    /// </summary>
    private bool QuestionOpen => Question is { IsAlive: true };

    [Fact]
    public void Esc_asks_on_the_dialog_layer_and_a_second_esc_or_no_closes_it_and_the_game_runs_on()
    {
        host.TapKey(Key.Escape);
        Assert.True(QuestionOpen);
        Assert.Equal(CSBackKey.QuitQuestion, Question!.desc!.GetText());
        Assert.Equal(DialogLayersView.DialogLayerName, Question.Transform.Parent!.Name);

        host.TapKey(Key.Escape);
        Assert.False(QuestionOpen);
        Assert.False(host.World.QuitRequested);

        host.TapKey(Key.Escape);
        Assert.True(QuestionOpen);
        host.ClickObject(DialogYesNoView.NoName);
        Assert.False(QuestionOpen);
        Assert.False(host.World.QuitRequested);
        Assert.Equal("Menu", host.World.ActiveScene!.Name);
    }

    [Fact]
    public void While_the_question_is_open_quick_play_under_it_starts_nothing()
    {
        host.TapKey(Key.Escape);
        host.ClickObject(WorldMapSceneView.QuickPlayName);
        host.StepFrames(2);

        // Two frames on, an unchanged scene shows that the click did not start a mission; the
        // question must survive it too.
        Assert.Equal("Menu", host.World.ActiveScene!.Name);
        Assert.True(QuestionOpen);
        Assert.True(CSDialogMan.Ins!.btnBlock!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Yes_saves_the_profile_first_and_then_asks_the_host_to_close()
    {
        // A change the game has not written yet: the quit must take it to disk.
        CSPlayerSave.Ins.gold = 4321;
        host.TapKey(Key.Escape);
        host.ClickObject(DialogYesNoView.YesName);

        Assert.True(host.World.QuitRequested);
        // Skips earlier writes that still hold the old amount and finds the first with the new
        // one. FindIndex gives -1 when there is none, so that is checked before the index is used.
        var first = store.Writes.FindIndex(w => w.Profile.Contains("\"gold\":4321", StringComparison.Ordinal));
        Assert.True(first >= 0, "the profile never reached the disk");
        Assert.False(store.Writes[first].QuitAlreadyRequested, "the profile was written only after the quit was asked for");
    }
}
