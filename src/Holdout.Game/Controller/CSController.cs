using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Controller;

/// <summary>
/// The game controller: one instance for the whole run, kept across scene loads. It holds the chosen level, the
/// per-mission counters and the save flag, runs the one-second and save ticks, prepares each loaded scene and
/// registers the gameplay handlers once.
/// </summary>
public sealed partial class CSController
{
    public const string MenuScene = "Menu";
    public const string TrainingScene = "Training";

    public RectTransform? canvasRect;
    public int chooseMapLevel = 1;
    public bool missionFinished;
    public int bulletHitHeadCount;
    public int zombieDiedCount;

    /// <summary>Set by the host when developer actions are on; the reset key exists only then.</summary>
    public static bool DeveloperMode { get; set; }

    /// <summary>True while the developer reset waits for its confirming second press.</summary>
    public bool resetArmed;

    protected override void Awake()
    {
        if (Ins is not null)
        {
            // Only the first controller ever created works; later copies remove their whole object.
            Destroy(GameObject);
            return;
        }
        ins = this;
        InvokeRepeating(nameof(OnOneSecond), 0.1f, 1f);
        RegisterGameplayHandlers();
        InvokeRepeating(nameof(SaveData), 1f, CSConfigurator.Ins.TIME_SAVE_DATA);
        World.DontDestroyOnLoad(GameObject);
        World.SceneLoaded += OnLevelFinishedLoading;
        ApplyUserSetting();
    }

    protected override void OnDestroy()
    {
        if (ins != this)
            return;
        World.SceneLoaded -= OnLevelFinishedLoading;
        UnregisterGameplayHandlers();
    }

    public void SetChooseMapLevel(int level) => chooseMapLevel = level;

    public int GetChooseMapLevel() => chooseMapLevel;

    public RectTransform? getCanvasRect() => canvasRect;

    /// <summary>At the end of the frame, mutes music and effects as the profile's settings say.</summary>
    public void ApplyUserSetting() => CSInvoker.invokeLaterFrame(() =>
    {
        var save = CSPlayerSave.Ins;
        var sound = CSSoundPlayer.Ins;
        if (sound is null)
            return;
        sound.muteMusic(!save.musicOn);
        sound.muteSound(!save.soundOn);
    });

    /// <summary>Drops the training milestones that have passed; they are in time order, so only the head is tested.</summary>
    public void OnOneSecond()
    {
        var now = CSUtils.GetSecondSineEpoch();
        var milestones = CSPlayerSave.Ins.listTrainingMileStone;
        while (milestones.Count > 0 && milestones[0] <= now)
        {
            milestones.RemoveAt(0);
            saveData = true;
        }
    }

    public void OnLevelFinishedLoading(Scene scene)
    {
        if (scene.Name != MenuScene)
        {
            // Every play scene starts its mission counters afresh, whatever ended the last one.
            missionFinished = false;
            bulletHitHeadCount = 0;
            zombieDiedCount = 0;
            canvasRect = World.Find("Canvas")?.Transform as RectTransform;
            PreparePlayScene(scene);
            if (scene.Name != TrainingScene)
                StartDirector();
        }
        else
            PrepareMenu();
        CSInvoker.invokeLaterFrame(() => CSEventManager.fire(QVEvent.OnSceneLoaded.ToName(), scene));
    }

    private void PrepareMenu() => CSInvoker.invokeLaterFrame(() => CSSoundPlayer.Ins?.playMusic(QVSound.MainTheme.ToName(), true));

    /// <summary>Play-scene preparation that needs the player, the HUD and the director; those parts add to it.</summary>
    partial void PreparePlayScene(Scene scene);

    protected override void Update()
    {
        // Only on the menu: in a mission R reloads, and two reloads must never wipe the profile.
        if (!DeveloperMode || World.ActiveScene?.Name != MenuScene || !Input.GetKeyDown(Key.R) || CSDialogMan.InputBlocked)
            return;
        if (!resetArmed)
        {
            resetArmed = true;
            World.Log.Warning("Press R again within 3 s to reset the profile to its first-start state.");
            Invoke(nameof(DisarmReset), 3f);
            return;
        }
        DisarmReset();
        CSPlayerSave.Ins.Reset();
        CSPlayerSave.Ins.Save();
        Menus.TopMenu.CSTopMenu.Ins?.UpdateView();
        World.Log.Warning("Profile reset to its first-start state.");
    }

    public void DisarmReset()
    {
        resetArmed = false;
        CancelInvoke(nameof(DisarmReset));
    }
}
