using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Menus.Archievement;
using Holdout.Game.Menus.InviteFriend;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.Store;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus.SceneHandler;

/// <summary>
/// The menu's navigation: one full-screen screen of the menu canvas at a time, changed behind a fade through the black
/// overlay, a history for the back button, the screen the menu opens on, and the loads of the play scenes. It lives on
/// the persistent game object: the first instance registers its listeners once, and the screens are found again each
/// time the menu has loaded.
/// </summary>
public sealed partial class CSSceneHandler : Behaviour
{
    public const string CanvasName = "Canvas";
    public const string StaticLayerName = "StaticLayer";
    public const string BlackImageName = "BlackImage";
    public const string TutsName = "Tuts";

    /// <summary>What the name of every screen under the canvas contains.</summary>
    public const string ScreenMark = "Scene";

    public static CSSceneHandler? ins;

    /// <summary>The screens to go back to, newest last.</summary>
    public static readonly List<Transform> sceneHistory = [];

    /// <summary>The screen that was up when the latest transition began.</summary>
    public static Transform? New_current_Scence;

    public CSWorldMapScene? worldMapScene;
    public CSWeaponShopScene? weaponShopScene;
    public CSMissionInfoScene? missionInfoScene;
    public CSInventoryScene? inventoryScene;
    public CSStoreScene? storeScene;
    public CSMissionResultScene? missionResultScene;
    public CSQuestScene? questScene;
    public CSOpenChestScene? openChestScene;
    public CSArchievementScene? archievementScene;
    public CSInviteFriendScene? inviteFriendScene;
    public Image? black;
    public Transform? tCanvas;

    private Transform? staticLayer;

    static CSSceneHandler() => StaticResets.Register(() =>
    {
        ins = null;
        sceneHistory.Clear();
        New_current_Scence = null;
    });

    public static CSSceneHandler? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        if (Ins is not null)
            return;
        ins = this;
        RegisterListeners();
        World.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (ins != this)
            return;
        World.SceneLoaded -= OnSceneLoaded;
        RemoveListeners();
        ins = null;
    }

    /// <summary>Binds the canvas, every screen (hidden ones too), the top bar's layer and the fade overlay of the menu just loaded.</summary>
    public void FindAllScene()
    {
        tCanvas = World.Find(CanvasName)?.Transform;
        worldMapScene = World.FindObjectOfType<CSWorldMapScene>(includeInactive: true);
        weaponShopScene = World.FindObjectOfType<CSWeaponShopScene>(includeInactive: true);
        missionInfoScene = World.FindObjectOfType<CSMissionInfoScene>(includeInactive: true);
        inventoryScene = World.FindObjectOfType<CSInventoryScene>(includeInactive: true);
        storeScene = World.FindObjectOfType<CSStoreScene>(includeInactive: true);
        missionResultScene = World.FindObjectOfType<CSMissionResultScene>(includeInactive: true);
        questScene = World.FindObjectOfType<CSQuestScene>(includeInactive: true);
        openChestScene = World.FindObjectOfType<CSOpenChestScene>(includeInactive: true);
        archievementScene = World.FindObjectOfType<CSArchievementScene>(includeInactive: true);
        inviteFriendScene = World.FindObjectOfType<CSInviteFriendScene>(includeInactive: true);
        black = tCanvas?.Find(BlackImageName)?.GameObject.GetComponent<Image>();
        staticLayer = tCanvas?.Find(StaticLayerName);
        fadesRunning = 0;
    }

    /// <summary>The screen that is up: the last child of the canvas named as a screen whose own switch is on; null and an error when none is.</summary>
    public Transform? FindActiveScene()
    {
        if (tCanvas is { IsAlive: true } canvas)
        {
            for (var i = canvas.ChildCount - 1; i >= 0; i--)
            {
                var child = canvas.GetChild(i);
                if (child.GameObject.Name.Contains(ScreenMark, StringComparison.Ordinal) && child.GameObject.ActiveSelf)
                    return child;
            }
        }
        World.Log.Error("No menu screen is active.");
        return null;
    }

    /// <summary>Takes the newest screen off the history; screens that no longer exist are dropped on the way. Null when none is left.</summary>
    public Transform? PopLastScene()
    {
        while (sceneHistory.Count > 0)
        {
            var last = sceneHistory[^1];
            sceneHistory.RemoveAt(sceneHistory.Count - 1);
            if (last.IsAlive)
                return last;
        }
        return null;
    }

    public static void ClearSceneHistory() => sceneHistory.Clear();

    /// <summary>
    /// Fades to <paramref name="nextScene"/>: the screen that is up goes into the history unless it is the same screen,
    /// and behind the black it is hidden and the next one shown, then <paramref name="onComplete"/> runs. With no screen
    /// up the next one is simply shown.
    /// </summary>
    public void TransitionToScene(Transform nextScene, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(nextScene);
        var current = FindActiveScene();
        New_current_Scence = current;
        if (current is not null && current.GameObject.Name != nextScene.GameObject.Name)
            sceneHistory.Add(current);
        BlackOut(() =>
        {
            current?.GameObject.SetActive(false);
            nextScene.GameObject.SetActive(true);
            onComplete?.Invoke();
        });
    }

    /// <summary>The back button: fades back to the newest screen of the history, which it leaves; nothing happens when the history is empty.</summary>
    public void GoBack()
    {
        var active = FindActiveScene();
        var last = PopLastScene();
        if (last is null)
            return;
        BlackOut(() =>
        {
            active?.GameObject.SetActive(false);
            last.GameObject.SetActive(true);
        });
    }

    /// <summary>Shows or hides the card that stands while a mission scene loads.</summary>
    public void ShowTut(bool show) => tCanvas?.FindDeepChild(TutsName)?.GameObject.SetActive(show);

    /// <summary>Counts a training start for the quests and loads the training scene; a build without one logs and stays.</summary>
    public static void ToTraining()
    {
        var world = World.RequireCurrent();
        if (!world.Scenes.Contains(CSController.TrainingScene))
        {
            world.Log.Error("There is no training scene in this build.");
            return;
        }
        CSMissionHandler.Ins.OnPlayTraining();
        world.LoadScene(CSController.TrainingScene);
    }

    private void Show(Component? screen) => screen?.GameObject.SetActive(true);

    private void Hide(Component? screen) => screen?.GameObject.SetActive(false);
}
