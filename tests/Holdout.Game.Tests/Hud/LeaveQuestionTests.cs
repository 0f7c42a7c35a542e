/*
 * Plays level 1 through the whole game, from the menu on, and follows the question behind the menu
 * button through its answers. Each test first calls PlayUntilAZombieWalks, since the HUD and the
 * zombie exist only once the mission runs, and most then call AskToLeave. Whether the game is
 * paused is judged by the pause flag and time scale, and also by how far the zombie walks. The
 * dialogs are looked up in the world at each check, so a closed one isn't taken for open.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Logging;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Tests.Menus;

namespace Holdout.Game.Tests.Hud;

/// <summary>The mission's menu button asks "Leave the mission?" as a question dialog over a paused game, in level 1 played from the menu.</summary>
[Collection(GameStatics.Collection)]
public sealed class LeaveQuestionTests
{
    private readonly StartUpWorld game = new();

    private HeadlessHost Host => game.Host;

    /// <summary>
    /// Read from the static at each use, so it fails with a clear message when no HUD exists, as
    /// before the mission loads.
    /// </summary>
    private CSIngameHUD Hud => CSIngameHUD.Ins ?? throw new InvalidOperationException("No HUD.");

    private CSDialogYesNo? Question => game.World.FindObjectOfType<CSDialogYesNo>();

    /// <summary>
    /// The pattern is false for null as well as for a dialog that is no longer alive.
    /// </summary>
    private bool QuestionOpen => Question is { IsAlive: true };

    private bool SettingsOpen => game.World.FindObjectOfType<CSDialogSetting>() is { IsAlive: true };

    /// <summary>Level 1 from the menu, started, with its first zombie walking.</summary>
    private CSBaseZombie PlayUntilAZombieWalks()
    {
        game.BootToMenu();
        // Set before the level starts, so that one throw later shows as 3 - 1 = 2.
        CSPlayerSave.Ins.grenadeNum = 3;
        Host.PlayLevel(1);
        Host.StepFrames(2);
        Host.ClickObject(CSIngameHUD.StartButtonName);
        Host.StepUntil(() => game.World.FindObjectOfType<CSBaseZombie>() is not null, 60 * 8, "the first zombie");
        // Gives the zombie a second to get going, so that Walked measures its walk and not its
        // arrival.
        Host.StepSeconds(1f);
        return game.World.FindObjectOfType<CSBaseZombie>()!;
    }

    /// <summary>
    /// Returns the straight distance between start and end. The start is a copied Vector3 value, so
    /// it doesn't move along with the zombie.
    /// </summary>
    private float Walked(CSBaseZombie zombie, float seconds)
    {
        var from = zombie.Transform.Position;
        Host.StepSeconds(seconds);
        return Vector3.Distance(from, zombie.Transform.Position);
    }

    private void AskToLeave()
    {
        Host.ClickObject("btnBack");
        Host.StepSeconds(0.2f);
        // Fails here, with its own message, if no question came up, so later checks don't pass or
        // fail for the wrong reason.
        Assert.True(QuestionOpen, "the menu button did not ask");
    }

    [Fact]
    public void The_question_pauses_the_mission_and_blocks_its_buttons_and_keys()
    {
        var zombie = PlayUntilAZombieWalks();
        AskToLeave();

        Assert.Equal(CSIngameHUD.LeaveQuestion, Question!.desc!.GetText());
        Assert.Same(CSDialogMan.Ins!.dialogLayer, Question.Transform.Parent);
        Assert.True(SecureAd.Ins!.isPaused);
        Assert.Equal(SecureAd.PausedTimeScale, game.World.Time.TimeScale);
        Assert.True(Hud.IsInputLocked);
        // Two seconds behind the question may move the zombie less than 0.01, while the same two
        // seconds after No must move it more than 0.5.
        Assert.True(Walked(zombie, 2f) < 0.01f, "the zombie walks on behind the question");

        // Neither a click on a button under the question nor a key reaches the HUD.
        Host.ClickObject("btnGrenade");
        Host.TapKey(Key.G);
        Host.ClickObject("btnPause");
        Host.TapKey(Key.M);
        Assert.Equal(3, CSPlayerSave.Ins.grenadeNum);
        Assert.False(Hud.GetComponent<Holdout.Game.Combat.Aim.CSDesktopControls>()!.mouseLook, "M switched to mouse look behind the question");
        Assert.False(SettingsOpen, "the pause opened behind the question");
        Assert.True(QuestionOpen);
        Assert.Equal("City", game.SceneName);
    }

    public static TheoryData<string> WaysToSayNo => new() { "the No button", "Esc" };

    [Theory]
    [MemberData(nameof(WaysToSayNo))]
    public void No_closes_the_question_and_the_mission_goes_on(string how)
    {
        var zombie = PlayUntilAZombieWalks();
        AskToLeave();

        if (how == "Esc")
            Host.TapKey(Key.Escape);
        else
            Host.ClickObject(DialogYesNoView.NoName);
        Host.StepSeconds(0.2f);

        Assert.False(QuestionOpen);
        Assert.Equal("City", game.SceneName);
        Assert.False(SecureAd.Ins!.isPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Hud.IsInputLocked);
        Assert.True(Walked(zombie, 2f) > 0.5f, "the zombie stands still after No");
        // The Esc that answered did not go on to pause the game.
        Assert.False(SettingsOpen);
        // The buttons and keys work again: G throws a grenade, Esc is the pause key once more.
        Host.TapKey(Key.G);
        // The count of 2 proves that this G arrived, and that none pressed earlier was spent.
        Assert.Equal(2, CSPlayerSave.Ins.grenadeNum);
        Host.TapKey(Key.Escape);
        Assert.True(SettingsOpen);
    }

    [Fact]
    public void Yes_leaves_to_the_menu_with_the_pause_lifted()
    {
        // The zombie isn't needed here; the call serves to get the mission under way.
        PlayUntilAZombieWalks();
        AskToLeave();

        Host.ClickObject(DialogYesNoView.YesName);
        Host.StepUntil(() => game.SceneName == "Menu", 10, "the menu to load");
        Host.StepSeconds(0.2f);

        Assert.False(SecureAd.Ins!.isPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // Finding the quick play object shows that the menu has been built, beyond the scene name
        // having changed.
        Assert.NotNull(game.World.Find(WorldMapSceneView.QuickPlayName));
        // Stricter than QuestionOpen being false: no question dialog may be found at all after the
        // scene change.
        Assert.Null(Question);
    }

    [Fact]
    public void Esc_pauses_while_no_question_is_open_and_asks_nothing_itself()
    {
        PlayUntilAZombieWalks();
        Host.TapKey(Key.Escape);

        Assert.True(SettingsOpen);
        Assert.False(QuestionOpen);
    }

    [Fact]
    public void The_question_can_be_asked_again_after_no_and_shows_one_dialog()
    {
        PlayUntilAZombieWalks();
        AskToLeave();
        // Esc answers No here, so the second question follows a closed one.
        Host.TapKey(Key.Escape);
        Host.StepSeconds(0.2f);
        AskToLeave();

        // Fails if the first dialog was left in the world or the second click opened two.
        Assert.Single(game.World.FindObjectsOfType<CSDialogYesNo>());
        Host.ClickObject(DialogYesNoView.NoName);
        Host.StepSeconds(0.2f);
        Assert.False(QuestionOpen);
        Assert.Equal("City", game.SceneName);
    }
}
