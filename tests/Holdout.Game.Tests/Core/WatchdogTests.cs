/*
 * Tests how SecureAd controls the world's time scale from its slow-motion and pause flags and from
 * the network state. A ManualPlatform lets a test switch the network off and on, and stepping the
 * host gives the periodic check time to run. Flags therefore show in the time scale only after a
 * step, not at the moment they are set. Scene loads and duplicate copies are covered as well.
 */
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Game.Data;
using Holdout.Game.Services;

namespace Holdout.Game.Tests.Core;

[Collection("Game statics")]
public class WatchdogTests
{
    private readonly ManualPlatform platform = new();
    private readonly HeadlessHost host;
    private readonly SecureAd ad;
    private readonly GameObject panel;

    public WatchdogTests()
    {
        host = new HeadlessHost(new WorldOptions { Platform = platform });
        host.World.Scenes.Register("Mission", 0, _ => { });
        panel = new GameObject("NetworkPanel");
        panel.SetActive(false);
        ad = new GameObject("SecureAd").AddComponent<SecureAd>();
        ad.NetworkPanel = panel;
        host.StepFrames(10);
    }

    /// <summary>
    /// With both flags set the result is 0.0001, the paused value, so pause wins over slow motion.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0.01f)]
    [InlineData(false, true, 0.0001f)]
    [InlineData(true, true, 0.0001f)]
    public void Online_checks_set_the_time_scale_from_the_flags_within_a_tenth_of_a_second(bool slowMotion, bool paused, float expected)
    {
        ad.time_bool = slowMotion;
        ad.isPaused = paused;
        // Slightly more than the tenth of a second within which the check has to act.
        host.StepSeconds(0.12f);
        Assert.Equal(expected, host.World.Time.TimeScale);

        ad.time_bool = false;
        ad.isPaused = false;
        // The check must still come round while the world runs at the slowed or paused scale, or
        // the game could not leave it.
        host.StepSeconds(0.12f);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void Slow_motion_ends_when_a_body_destroy_delay_is_read()
    {
        var config = new GameObject("Config").AddComponent<CSConfigurator>();
        ad.time_bool = true;
        host.StepSeconds(0.12f);
        Assert.Equal(0.01f, host.World.Time.TimeScale);

        // Only the read happens here; the flag drops at once, while the time scale follows at the
        // next check.
        config.GetDestroyBodySec();
        Assert.False(ad.time_bool);
        host.StepSeconds(0.12f);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void A_scene_loaded_while_offline_stays_stopped_behind_the_panel()
    {
        // Keeps the panel through the scene load, so it can still be inspected afterwards.
        host.World.DontDestroyOnLoad(panel);
        platform.IsNetworkReachable = false;
        host.StepSeconds(0.12f);
        ad.isPaused = true;

        host.LoadScene("Mission");

        Assert.False(ad.isPaused);
        // The load clears the pause flag, yet the scale stays 0 because the network is still
        // missing.
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Offline_freezes_behind_the_panel_until_a_retry_finds_the_network()
    {
        platform.IsNetworkReachable = false;
        host.StepSeconds(0.12f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(panel.ActiveSelf);

        ad.RetryForNetwork();
        // A retry without a network must change nothing, even after several check intervals.
        host.StepSeconds(0.5f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(panel.ActiveSelf);

        platform.IsNetworkReachable = true;
        ad.RetryForNetwork();
        host.StepSeconds(0.12f);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_scene_load_clears_the_pause_and_a_second_copy_removes_itself()
    {
        host.World.DontDestroyOnLoad(panel);
        ad.isPaused = true;
        // Set by hand, so the return to 1 below must come from the scene load.
        host.World.Time.TimeScale = SecureAd.PausedTimeScale;
        host.LoadScene("Mission");
        Assert.False(ad.isPaused);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(ad.IsAlive);

        var copy = new GameObject("SecureAd").AddComponent<SecureAd>();
        host.StepFrame();
        Assert.False(copy.IsAlive);
        Assert.Same(ad, SecureAd.Ins);
    }
}
