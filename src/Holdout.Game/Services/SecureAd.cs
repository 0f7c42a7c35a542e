using System.Collections;
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Data;

namespace Holdout.Game.Services;

/// <summary>
/// The persistent ad-layer object. It shows the screens' advertising (the other parts of this class), and its watchdog
/// rewrites the global time scale about every 0.1 s of real time: 0 behind the no-connection panel while offline,
/// 0.0001 while paused, 0.01 during a slow-motion kill, else 1.
/// </summary>
public sealed partial class SecureAd : Behaviour, IAdverts
{
    public const float PausedTimeScale = 0.0001f;
    public const float SlowMotionTimeScale = 0.01f;
    private const float CheckInterval = 0.1f;

    public static SecureAd? ins;

    /// <summary>True while a slow-motion kill is in flight.</summary>
    public bool time_bool;

    /// <summary>While false the next frame starts a check; true while one runs, or for good when switched off.</summary>
    public bool networkPanelReadyToOpen;

    /// <summary>True while a mission is paused; every scene load clears it.</summary>
    public bool isPaused;

    public GameObject? NetworkPanel;

    private readonly WaitForSecondsRealtime checkWait = new(CheckInterval);
    private Coroutine? watch;

    static SecureAd() => StaticResets.Register(() =>
    {
        ins = null;
        NoAds = false;
    });

    public static SecureAd? Ins => ins is not null && ins.IsAlive ? ins : null;

    public static SecureAd? Instance => Ins;

    protected override void Awake()
    {
        if (Ins is not null)
        {
            Destroy(GameObject);
            return;
        }
        ins = this;
        World.DontDestroyOnLoad(GameObject);
        World.SceneLoaded += OnSceneLoaded;
        CSConfigurator.BodyDestroyDelayRead += EndSlowMotion;
    }

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            World.SceneLoaded -= OnSceneLoaded;
            CSConfigurator.BodyDestroyDelayRead -= EndSlowMotion;
            ins = null;
        }
    }

    /// <summary>A new scene starts unpaused at normal speed; behind the no-connection panel it stays stopped.</summary>
    private void OnSceneLoaded(Scene scene)
    {
        isPaused = false;
        if (NetworkPanel is not { ActiveSelf: true })
            World.Time.TimeScale = 1f;
    }

    /// <summary>Reading the body-destroy delay marks the end of a slow-motion kill.</summary>
    private void EndSlowMotion() => time_bool = false;

    protected override void Update()
    {
        StepAds();
        // One long-lived routine runs the checks, so a check allocates nothing; deactivation stops it, the next frame
        // active starts it again.
        if (watch is not { IsDone: false })
            watch = StartCoroutine(Watch());
    }

    public void check_time_timescale() =>
        World.Time.TimeScale = isPaused ? PausedTimeScale : time_bool ? SlowMotionTimeScale : 1f;

    /// <summary>Bound to the retry button of the no-connection panel.</summary>
    public void RetryForNetwork() => StartCoroutine(Check());

    /// <summary>Starts a check on each frame the flag is down, as a fresh routine per check would.</summary>
    private IEnumerator Watch()
    {
        while (true)
        {
            if (networkPanelReadyToOpen || !Enabled)
            {
                yield return null;
                continue;
            }
            networkPanelReadyToOpen = true;
            yield return checkWait;
            ApplyNetworkState();
            // The next check starts on the next frame, not in the frame this one ended.
            yield return null;
        }
    }

    private IEnumerator Check()
    {
        networkPanelReadyToOpen = true;
        yield return checkWait;
        ApplyNetworkState();
    }

    private void ApplyNetworkState()
    {
        if (World.Platform.IsNetworkReachable)
        {
            check_time_timescale();
            NetworkPanel?.SetActive(false);
            networkPanelReadyToOpen = false;
        }
        else
        {
            World.Time.TimeScale = 0f;
            NetworkPanel?.SetActive(true);
        }
    }
}
