using CsCheck;
using Holdout.Desktop.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Raylib.Platform;
using Holdout.Engine.Storage;

namespace Holdout.Desktop.Tests.Hosting;

public sealed class WindowStateTests : IDisposable
{
    private static readonly DesktopRect Primary = new(0, 0, 1920, 1080);
    // A second monitor to the right of the primary one, taller and narrower.
    private static readonly DesktopRect Second = new(1920, 0, 1280, 1024);
    private static readonly DesktopRect[] TwoMonitors = [Primary, Second];

    private static readonly string[] Keys =
        [DesktopStoreKeys.WindowX, DesktopStoreKeys.WindowY, DesktopStoreKeys.WindowWidth, DesktopStoreKeys.WindowHeight, DesktopStoreKeys.WindowFullScreen];

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-window-state-{Guid.NewGuid():N}");

    public static TheoryData<int, int, int, int, bool> States => new()
    {
        { 320, 180, 1280, 720, false },
        { 100, 50, 1024, 768, true },
        // A monitor left of or above the primary one has negative coordinates.
        { -1280, -200, 1280, 1024, false },
        { 0, 0, 320, 180, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_state_reads_back_as_written_from_the_file_on_disk(int x, int y, int width, int height, bool fullScreen)
    {
        var path = Path.Combine(folder, "settings.json");
        var state = new WindowState(new DesktopRect(x, y, width, height), fullScreen);
        var store = new JsonFileKeyValueStore(path, new Logger());
        state.Write(store);
        store.Save();

        var read = WindowState.Read(new JsonFileKeyValueStore(path, new Logger()), out var damage);

        Assert.Null(damage);
        Assert.Equal(state, read);
    }

    [Fact]
    public void Nothing_stored_is_a_first_start_not_damage()
    {
        Assert.Null(WindowState.Read(new MemoryKeyValueStore(), out var damage));
        Assert.Null(damage);
    }

    // One value of a good state spoiled as a broken file, an old version or a hand edit would: key, how, what the reason names.
    public static TheoryData<string, string, string> Damage => new()
    {
        { DesktopStoreKeys.WindowWidth, "missing", DesktopStoreKeys.WindowWidth },
        { DesktopStoreKeys.WindowWidth, "text", DesktopStoreKeys.WindowWidth },
        { DesktopStoreKeys.WindowHeight, "float", DesktopStoreKeys.WindowHeight },
        { DesktopStoreKeys.WindowFullScreen, "missing", DesktopStoreKeys.WindowFullScreen },
        { DesktopStoreKeys.WindowWidth, "0", "size" },
        { DesktopStoreKeys.WindowWidth, "-1024", "size" },
        { DesktopStoreKeys.WindowHeight, "179", "size" },
        { DesktopStoreKeys.WindowWidth, "100000", "size" },
        { DesktopStoreKeys.WindowX, "40000", "position" },
        { DesktopStoreKeys.WindowY, "-2147483647", "position" },
        { DesktopStoreKeys.WindowY, "-2147483648", DesktopStoreKeys.WindowY },
        { DesktopStoreKeys.WindowFullScreen, "2", "full-screen" },
        { DesktopStoreKeys.WindowFullScreen, "-1", "full-screen" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_state_is_refused_with_its_reason(string key, string how, string reasonNames)
    {
        var store = new MemoryKeyValueStore();
        new WindowState(new DesktopRect(100, 50, 1024, 768), false).Write(store);
        switch (how)
        {
            case "missing":
                store.DeleteKey(key);
                break;
            case "text":
                store.SetString(key, "1024");
                break;
            case "float":
                store.SetFloat(key, 768f);
                break;
            default:
                store.SetInt(key, int.Parse(how, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }

        Assert.Null(WindowState.Read(store, out var damage));
        Assert.NotNull(damage);
        Assert.Contains(reasonNames, damage, StringComparison.Ordinal);
    }

    // Monitor, then the first window's place and size on it.
    public static TheoryData<DesktopRect, DesktopRect> FirstStarts => new()
    {
        { Primary, new DesktopRect(320, 180, 1280, 720) },
        { new DesktopRect(0, 0, 1024, 768), new DesktopRect(51, 38, 921, 691) },
        { new DesktopRect(0, 0, 1280, 720), new DesktopRect(64, 36, 1152, 648) },
        { new DesktopRect(0, 0, 1366, 768), new DesktopRect(68, 38, 1229, 691) },
        { new DesktopRect(0, 0, 800, 600), new DesktopRect(40, 30, 720, 540) },
        { new DesktopRect(1920, 0, 2560, 1080), new DesktopRect(2560, 180, 1280, 720) },
        // Smaller than the smallest window: the monitor, no more.
        { new DesktopRect(0, 0, 300, 160), new DesktopRect(0, 0, 300, 160) },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void A_first_window_is_1280_by_720_or_nine_tenths_of_the_monitor_whichever_is_smaller_in_its_middle(DesktopRect monitor, DesktopRect expected)
    {
        var first = WindowState.FirstStart(monitor);

        Assert.Equal(expected, first.Bounds);
        Assert.False(first.FullScreen);
    }

    // Stored bounds, then where they open on the two monitors.
    public static TheoryData<DesktopRect, DesktopRect> Fits => new()
    {
        { new DesktopRect(100, 50, 1024, 768), new DesktopRect(100, 50, 1024, 768) },
        { new DesktopRect(2000, 100, 1024, 768), new DesktopRect(2000, 100, 1024, 768) },
        // Hanging over the second monitor's right and bottom edges: pulled onto it.
        { new DesktopRect(2600, 600, 1000, 600), new DesktopRect(2200, 424, 1000, 600) },
        // Over the top-left corner of the primary one.
        { new DesktopRect(-300, -100, 1280, 720), new DesktopRect(0, 0, 1280, 720) },
        // Larger than the monitor that holds its centre: the whole monitor.
        { new DesktopRect(1900, 0, 2560, 1440), new DesktopRect(1920, 0, 1280, 1024) },
        // Its centre on no monitor (one that was unplugged): the middle of the primary one, at its own size.
        { new DesktopRect(-3000, 200, 1024, 768), new DesktopRect(448, 156, 1024, 768) },
        { new DesktopRect(500, 20000, 800, 600), new DesktopRect(560, 240, 800, 600) },
        { new DesktopRect(3300, 0, 2560, 1440), new DesktopRect(0, 0, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_stored_state_opens_wholly_on_the_monitor_that_holds_its_centre(DesktopRect stored, DesktopRect expected)
    {
        foreach (var fullScreen in new[] { false, true })
            Assert.Equal(new WindowState(expected, fullScreen), new WindowState(stored, fullScreen).FitTo(TwoMonitors));
    }

    [Fact]
    public void Without_word_of_the_monitors_a_stored_state_is_kept_as_it_is()
    {
        var state = new WindowState(new DesktopRect(-3000, 200, 1024, 768), false);
        Assert.Equal(state, state.FitTo([]));
    }

    /// <summary>
    /// Any values of any kind under the window's keys, as a broken disk or a hand edit leaves them: the reader never
    /// throws, refuses with a reason or gives a state, and a state it gives opens wholly on a monitor at a usable size.
    /// </summary>
    [Fact]
    public void Any_stored_values_give_a_usable_window_or_a_reason()
    {
        // Mostly values a window could have, so that many samples are read as states; the rest anything at all.
        static Gen<(int Kind, int Int, string Text)> Value(int min, int max) => Gen.Frequency(
            (8, Gen.Int[min, max].Select(i => (Kind: 0, Int: i, Text: ""))),
            (2, Gen.Int.Select(i => (Kind: 0, Int: i, Text: ""))),
            (1, Gen.String.Select(s => (Kind: 1, Int: 0, Text: s))),
            (1, Gen.Float.Select(f => (Kind: 2, Int: 0, Text: f.ToString("R", System.Globalization.CultureInfo.InvariantCulture)))),
            (1, Gen.Const((Kind: 3, Int: 0, Text: ""))));
        var values = Gen.Select(Value(-5000, 5000), Value(-5000, 5000), Value(WindowState.MinWidth, 4000), Value(WindowState.MinHeight, 3000), Value(0, 1),
            (x, y, w, h, f) => new[] { x, y, w, h, f });
        values.Sample(iter: 5000, predicate: values =>
        {
            var store = new MemoryKeyValueStore();
            for (var i = 0; i < Keys.Length; i++)
            {
                var (kind, number, text) = values[i];
                switch (kind)
                {
                    case 0:
                        store.SetInt(Keys[i], number);
                        break;
                    case 1:
                        store.SetString(Keys[i], text);
                        break;
                    case 2:
                        store.SetFloat(Keys[i], float.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }
            }
            var state = WindowState.Read(store, out var damage);
            if (state is not { } s)
                return damage is not null;
            var fitted = s.FitTo(TwoMonitors).Bounds;
            var inside = Array.Exists(TwoMonitors, m => fitted.X >= m.X && fitted.Y >= m.Y && fitted.Right <= m.Right && fitted.Bottom <= m.Bottom);
            return damage is null && inside && fitted.Width >= WindowState.MinWidth && fitted.Height >= WindowState.MinHeight;
        });
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
