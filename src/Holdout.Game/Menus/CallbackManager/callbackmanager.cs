using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Services;

namespace Holdout.Game.Menus.CallbackManager;

/// <summary>
/// The menu's buttons that reach the ad layer: free gold and free dollars for a watched video, shown on the world map,
/// and the back button, which counts towards the back interstitial. The first one created is <see cref="Instance"/>.
/// </summary>
// The menu layout binds its buttons to this name as written.
#pragma warning disable CS8981
public sealed class callbackmanager : Behaviour
#pragma warning restore CS8981
{
    private static callbackmanager? instance;

    /// <summary>The chest screen: a back press from it reloads the menu.</summary>
    public GameObject? openchest;

    /// <summary>The world map: the video buttons show while it does.</summary>
    public GameObject? worldmap;

    /// <summary>The free gold and free dollar buttons.</summary>
    public GameObject? buttons;

    /// <summary>Back presses since the last back interstitial, as stored.</summary>
    public int countbackbtnclk;

    /// <summary>At the last back press, the name of the screen the scene handler's latest transition left.</summary>
    public string scence = "";

    static callbackmanager() => StaticResets.Register(() => instance = null);

    public static callbackmanager? Instance => instance is not null && instance.IsAlive ? instance : null;

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        var shown = worldmap is { ActiveInHierarchy: true };
        if (buttons is not null && buttons.ActiveSelf != shown)
            buttons.SetActive(shown);
    }

    public void FreeGold() => SecureAd.Instance?.FreeGold_ad();

    public void FreeCash() => SecureAd.Instance?.FreeCash();

    /// <summary>A back press: every third shows an interstitial; from the chest the menu loads anew.</summary>
    public void BackAds()
    {
        countbackbtnclk = CSPlatformServices.CountBackPress();
        if (openchest is { ActiveInHierarchy: true } && World.Scenes.Contains(CSController.MenuScene))
            World.LoadScene(CSController.MenuScene);
        scence = CSSceneHandler.New_current_Scence?.GameObject.Name ?? "";
    }
}
