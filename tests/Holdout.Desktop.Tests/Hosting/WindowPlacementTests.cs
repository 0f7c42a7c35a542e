/*
 * Tests how WindowPlacement opens the window and when it stores the window's place, using a fake
 * window and a store that counts saves. Time is simulated: the tests advance a clock by hand and
 * pass it to Track once a frame, so seconds of waiting cost nothing. A test may first write a
 * WindowState, then calls Open, moves the window and compares the saves and the stored state. Both
 * fakes also serve the DesktopDisplay tests.
 */
using Holdout.Desktop.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Raylib.Platform;
using Holdout.Engine.Storage;

namespace Holdout.Desktop.Tests.Hosting;

/// <summary>A window on one 1920 × 1080 monitor that moves, resizes and goes full screen when a test says.</summary>
internal sealed class FakeWindow : IDesktopWindow
{
    public static readonly DesktopRect Monitor = new(0, 0, 1920, 1080);

    /// <summary>
    /// Already the place a first start should choose on this monitor, (1920 - 1280) / 2 = 320 and
    /// (1080 - 720) / 2 = 180, so tests check Placed to see that the window was really placed.
    /// </summary>
    private DesktopRect windowed = new(320, 180, 1280, 720);

    public IReadOnlyList<DesktopRect> Monitors => [Monitor];

    /// <summary>
    /// In full screen this reports the monitor, so the code under test must remember the windowed
    /// place by itself.
    /// </summary>
    public DesktopRect Bounds => IsFullScreen ? Monitor : windowed;

    public bool IsFullScreen { get; private set; }

    /// <summary>
    /// Records calls to Place but not MoveTo or the full-screen switches, so a single entry shows
    /// that the window was placed once, at opening.
    /// </summary>
    public List<(DesktopRect Bounds, bool FullScreen)> Placed { get; } = [];

    public void Place(DesktopRect bounds, bool fullScreen)
    {
        Placed.Add((bounds, fullScreen));
        windowed = bounds;
        IsFullScreen = fullScreen;
    }

    /// <summary>The player drags an edge or the title bar.</summary>
    public void MoveTo(DesktopRect bounds) => windowed = bounds;

    /// <summary>F11: the windowed place comes back when it is pressed again.</summary>
    public void ToggleFullScreen() => IsFullScreen = !IsFullScreen;

    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;
}

/// <summary>Counts writes to lasting storage.</summary>
internal sealed class SaveCountingStore : MemoryKeyValueStore
{
    /// <summary>
    /// Counts calls to Save, not values set, so a state written during a test's preparation leaves
    /// it at 0.
    /// </summary>
    public int Saves { get; private set; }

    public override void Save() => Saves++;
}

public sealed class WindowPlacementTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);

    private readonly FakeWindow window = new();
    private readonly SaveCountingStore store = new();
    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Carries on from one Run to the next within a test, so the time given to Track does not go
    /// back.
    /// </summary>
    private TimeSpan now;

    private WindowPlacement Open()
    {
        var logger = new Logger();
        logger.AddSink(log);
        return WindowPlacement.Open(window, store, logger);
    }

    private void Run(WindowPlacement placement, TimeSpan length)
    {
        // Tracks now itself but not end, so one second is about 60 calls, and now is left at the
        // first moment not yet tracked.
        for (var end = now + length; now < end; now += Frame)
            placement.Track(now);
    }

    private WindowState? Stored() => WindowState.Read(store, out _);

    [Fact]
    public void A_first_start_opens_at_1280_by_720_in_the_middle_and_stores_that_once_it_has_rested()
    {
        var placement = Open();
        Assert.Equal([(new DesktopRect(320, 180, 1280, 720), false)], window.Placed);

        // Stops just short of the settling time, so nothing may be saved yet; the two seconds that
        // follow pass it, and the long rest must still give one save.
        Run(placement, WindowPlacement.Settle - 2 * Frame);
        Assert.Equal(0, store.Saves);
        Run(placement, TimeSpan.FromSeconds(2));

        Assert.Equal(1, store.Saves);
        Assert.Equal(new WindowState(new DesktopRect(320, 180, 1280, 720), false), Stored());
    }

    [Fact]
    public void A_stored_state_is_restored_and_not_written_again_while_nothing_changes()
    {
        var state = new WindowState(new DesktopRect(100, 50, 1024, 768), false);
        state.Write(store);

        var placement = Open();
        Run(placement, TimeSpan.FromSeconds(3));
        placement.Keep();

        Assert.Equal([(state.Bounds, false)], window.Placed);
        Assert.Equal(0, store.Saves);
    }

    [Fact]
    public void A_drag_is_stored_once_at_its_end_with_where_it_ended()
    {
        new WindowState(new DesktopRect(100, 50, 1024, 768), false).Write(store);
        var placement = Open();
        Run(placement, TimeSpan.FromSeconds(1));

        // One second of resizing, a little every frame.
        for (var i = 0; i < 60; i++)
        {
            // The window changes before each Track, so it does not come to rest during the drag.
            // The last step has i = 59, which gives X 159, width 1024 + 236 = 1260 and height 768
            // + 118 = 886.
            window.MoveTo(new DesktopRect(100 + i, 50, 1024 + 4 * i, 768 + 2 * i));
            placement.Track(now += Frame);
        }
        Assert.Equal(0, store.Saves);
        Run(placement, TimeSpan.FromSeconds(2));

        Assert.Equal(1, store.Saves);
        Assert.Equal(new WindowState(new DesktopRect(159, 50, 1260, 886), false), Stored());
    }

    [Fact]
    public void Full_screen_is_stored_at_once_and_keeps_the_windowed_place_to_come_back_to()
    {
        var windowed = new DesktopRect(100, 50, 1024, 768);
        new WindowState(windowed, false).Write(store);
        var placement = Open();
        Run(placement, TimeSpan.FromSeconds(1));

        window.ToggleFullScreen();
        // One tracked frame has to be enough, since a full-screen switch does not wait for the
        // window to settle.
        placement.Track(now += Frame);
        Assert.Equal(1, store.Saves);
        Assert.Equal(new WindowState(windowed, true), Stored());

        // Full screen for a while: the monitor's size is not taken for the window's own.
        Run(placement, TimeSpan.FromSeconds(2));
        window.ToggleFullScreen();
        placement.Track(now += Frame);
        Assert.Equal(2, store.Saves);
        Assert.Equal(new WindowState(windowed, false), Stored());
    }

    [Fact]
    public void A_stored_full_screen_opens_full_screen_over_its_windowed_place()
    {
        var windowed = new DesktopRect(100, 50, 1024, 768);
        new WindowState(windowed, true).Write(store);

        var placement = Open();
        Run(placement, TimeSpan.FromSeconds(2));
        placement.Keep();

        // Place gets the windowed bounds together with the full-screen flag, not the monitor's
        // size, so leaving full screen has a place to return to.
        Assert.Equal([(windowed, true)], window.Placed);
        Assert.Equal(0, store.Saves);
    }

    [Fact]
    public void A_change_that_has_not_rested_yet_is_stored_at_exit()
    {
        var placement = Open();
        Run(placement, TimeSpan.FromSeconds(2));
        window.MoveTo(new DesktopRect(0, 0, 800, 600));
        placement.Track(now += Frame);
        // The first start has already stored its own place, so the test measures the one save that
        // Keep adds.
        var saves = store.Saves;

        placement.Keep();

        Assert.Equal(saves + 1, store.Saves);
        Assert.Equal(new WindowState(new DesktopRect(0, 0, 800, 600), false), Stored());
    }

    [Fact]
    public void A_damaged_state_is_logged_opens_as_a_first_start_and_is_replaced()
    {
        new WindowState(new DesktopRect(100, 50, 1024, 768), false).Write(store);
        // One value of the wrong type spoils the whole state: the good position and width are
        // dropped too, and the window opens as on a first start.
        store.SetString(DesktopStoreKeys.WindowHeight, "tall");

        var placement = Open();
        Run(placement, TimeSpan.FromSeconds(1));

        Assert.True(log.Contains(LogLevel.Warning, DesktopStoreKeys.WindowHeight), "the damage is not logged");
        Assert.Equal([(new DesktopRect(320, 180, 1280, 720), false)], window.Placed);
        Assert.Equal(new WindowState(new DesktopRect(320, 180, 1280, 720), false), Stored());
    }

    [Fact]
    public void A_state_off_the_monitor_opens_on_it_and_the_store_learns_where()
    {
        new WindowState(new DesktopRect(4000, 50, 1024, 768), false).Write(store);

        var placement = Open();
        Run(placement, TimeSpan.FromSeconds(1));

        // The stored centre, x = 4000 + 512 = 4512, is beyond the monitor, so the window keeps its
        // size and goes to the middle: (1920 - 1024) / 2 = 448 and (1080 - 768) / 2 = 156.
        var onMonitor = new DesktopRect(448, 156, 1024, 768);
        Assert.Equal([(onMonitor, false)], window.Placed);
        Assert.Equal(new WindowState(onMonitor, false), Stored());
    }
}
