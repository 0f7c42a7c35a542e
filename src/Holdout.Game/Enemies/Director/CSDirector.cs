using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Director;

/// <summary>
/// The atmosphere of a mission map: its horror music, a horror sound now and then, the blinking street lamp of the
/// city, and at most one explosive barrel, placed at random among the candidates.
/// </summary>
public sealed class CSDirector : Behaviour
{
    public const string CityScene = "City";
    private const string MenuScene = "Menu";
    private const float MusicTransitionSeconds = 2f;
    private const float FlickerDarkSeconds = 0.2f;

    public static CSDirector? ins;

    /// <summary>The street lamp's bulb mesh and its light; a flicker hides both.</summary>
    public GameObject? streetLightBub;
    public GameObject? lightBob;

    /// <summary>Its children are the candidate barrels.</summary>
    public GameObject? barrelsContainer;

    private bool atmosphereStarted;

    static CSDirector() => StaticResets.Register(() => ins = null);

    public static CSDirector? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        if (Ins is null)
            ins = this;
        CSEventManager.registerIfNotRegister(QVEvent.OnMissionSuccess.ToName(), OnMissionSuccess);
        PlaceBarrel();
    }

    protected override void OnDestroy() => CSEventManager.removeListener(QVEvent.OnMissionSuccess.ToName(), OnMissionSuccess);

    private void PlaceBarrel()
    {
        if (barrelsContainer is null)
            return;
        var barrels = barrelsContainer.Transform;
        for (var i = 0; i < barrels.ChildCount; i++)
            barrels.GetChild(i).GameObject.SetActive(false);
        if (barrels.ChildCount > 0 && Random.Range(0, 2) != 0)
            barrels.GetChild(Random.Range(0, barrels.ChildCount)).GameObject.SetActive(true);
    }

    private string SceneName => World.ActiveScene?.Name ?? "";

    /// <summary>Starts the map's music, and the horror sounds and lamp flickers that recur until the scene ends.</summary>
    public void Action()
    {
        var scene = SceneName;
        if (scene != MenuScene)
        {
            QVSound? music = scene.Contains(CityScene, StringComparison.Ordinal) ? QVSound.HorrorTheme1
                : scene is "Hospital" or "Subway" ? QVSound.HorrorTheme2
                : null;
            if (music is { } theme)
                CSSoundPlayer.Ins?.TransitionToMusic(theme.ToName(), MusicTransitionSeconds);
        }
        // The controller calls this once per load; a second call must not start a second chain of each.
        if (atmosphereStarted)
            return;
        atmosphereStarted = true;
        PlayHorrorSound();
        BlinkStreetLight();
    }

    public void OnMissionSuccess(object? data) => CSSoundPlayer.Ins?.StopMusic();

    /// <summary>One horror sound, then another after 7 to 20 s of real time, until the director is gone; a pause holds the wait.</summary>
    public void PlayHorrorSound()
    {
        if (!IsAlive || SceneName == MenuScene)
            return;
        CSSoundPlayer.Ins?.playSound(QVSound.HorrorSound1.ToName());
        CSInvoker.invokeHeldWhile(playHorrorSound ??= PlayHorrorSound, Random.Range(7f, 20f), CSController.WhilePaused);
    }

    /// <summary>
    /// In the city only: three to five flickers within the next second, then the next burst 4 to 8 s later. A pause
    /// holds them, so the street behind the pause screen stands still.
    /// </summary>
    public void BlinkStreetLight()
    {
        if (!IsAlive || SceneName != CityScene)
            return;
        var flickers = Random.Range(3, 6);
        for (var i = 0; i < flickers; i++)
            CSInvoker.invokeHeldWhile(flicker ??= Flicker, Random.Range(0.5f, 1f), CSController.WhilePaused);
        CSInvoker.invokeHeldWhile(blinkStreetLight ??= BlinkStreetLight, Random.Range(4f, 8f), CSController.WhilePaused);
    }

    private void Flicker()
    {
        if (!IsAlive)
            return;
        ShowLamp(false);
        CSInvoker.invokeHeldWhile(lampOn ??= () => ShowLamp(true), FlickerDarkSeconds, CSController.WhilePaused);
    }

    // The chains run all mission long: their steps are made once.
    private Action? playHorrorSound;
    private Action? blinkStreetLight;
    private Action? flicker;
    private Action? lampOn;

    private void ShowLamp(bool show)
    {
        if (!IsAlive)
            return;
        if (streetLightBub is { IsAlive: true })
            streetLightBub.SetActive(show);
        if (lightBob is { IsAlive: true })
            lightBob.SetActive(show);
    }
}
