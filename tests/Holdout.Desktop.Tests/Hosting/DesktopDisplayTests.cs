/*
 * Exercises DesktopDisplay against a FakeWindow and several stores: the anti-aliasing choice, the
 * full-screen switch and the remembered renderer name. The anti-aliasing test uses a real settings
 * file and reopens it for each check, so what it reads has been through the disk. The others use
 * stores in memory, one of which counts its saves.
 */
using Holdout.Desktop.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;

namespace Holdout.Desktop.Tests.Hosting;

public sealed class DesktopDisplayTests : IDisposable
{
    /// <summary>
    /// llvmpipe is Mesa's renderer on the CPU; the rows below pair it with anti-aliasing off and
    /// the hardware name with on.
    /// </summary>
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Hardware = "Mesa Intel(R) UHD Graphics 620 (KBL GT2)";

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-display-{Guid.NewGuid():N}");
    private readonly FakeWindow window = new();

    private string StorePath => Path.Combine(folder, GameSetup.StoreFileName);

    /// <summary>
    /// Each call builds a new store over the same path, so a value set through one is seen by the
    /// next only if it was written to the file.
    /// </summary>
    private JsonFileKeyValueStore OpenStore() => new(StorePath, new Logger());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(Software, false)]
    [InlineData(Hardware, true)]
    public void Anti_aliasing_follows_the_renderer_until_chosen_and_the_choice_is_on_disk_for_the_next_start(string renderer, bool byDefault)
    {
        var display = new DesktopDisplay(window, OpenStore(), renderer, antiAliasing: byDefault);
        Assert.Equal(byDefault, display.AntiAliasingAtNextStart);
        // Null means that no choice was made: building the display must not store the default as
        // if the player had picked it.
        Assert.Null(DesktopDisplay.StoredAntiAliasing(OpenStore()));

        display.SetAntiAliasing(!byDefault);

        Assert.Equal(!byDefault, display.AntiAliasingAtNextStart);
        // The running window keeps the setting it was opened with; the choice counts from the next
        // start.
        Assert.Equal(byDefault, display.AntiAliasing);
        Assert.Equal(!byDefault, DesktopDisplay.StoredAntiAliasing(OpenStore()));
        Assert.Equal(!byDefault, new DesktopDisplay(window, OpenStore(), renderer, byDefault).AntiAliasingAtNextStart);
    }

    public static TheoryData<string, bool?> StoredChoices => new()
    {
        { "1", true },
        { "0", false },
        { "2", null },
        { "-1", null },
        { "text", null },
    };

    [Theory]
    [MemberData(nameof(StoredChoices))]
    public void A_stored_choice_other_than_0_or_1_leaves_the_renderer_to_decide(string value, bool? read)
    {
        var store = new MemoryKeyValueStore();
        // Numbers are stored as integers and the rest as text, so "2" tests a wrong value and
        // "text" a wrong type.
        if (int.TryParse(value, out var number))
            store.SetInt(DesktopStoreKeys.AntiAliasing, number);
        else
            store.SetString(DesktopStoreKeys.AntiAliasing, value);

        Assert.Equal(read, DesktopDisplay.StoredAntiAliasing(store));
        // A refused value falls back to the false passed in, while a stored 1 gives true even on
        // the software renderer.
        Assert.Equal(read ?? false, new DesktopDisplay(window, store, Software, false).AntiAliasingAtNextStart);
    }

    [Fact]
    public void Full_screen_switches_the_window_at_once()
    {
        var display = new DesktopDisplay(window, new MemoryKeyValueStore(), Software, false);

        display.SetFullScreen(true);
        Assert.True(window.IsFullScreen);
        Assert.True(display.IsFullScreen);

        display.SetFullScreen(false);
        Assert.False(display.IsFullScreen);
    }

    [Fact]
    public void The_renderer_is_kept_only_when_it_changed_and_known()
    {
        var store = new SaveCountingStore();
        Assert.Null(DesktopDisplay.LastRenderer(store));

        DesktopDisplay.KeepRenderer(store, Software);
        DesktopDisplay.KeepRenderer(store, Software);
        DesktopDisplay.KeepRenderer(store, "");

        // Three calls make one save: the repeated name and the empty one neither write nor replace
        // what is kept.
        Assert.Equal((Software, 1), (DesktopDisplay.LastRenderer(store), store.Saves));
        DesktopDisplay.KeepRenderer(store, Hardware);
        Assert.Equal((Hardware, 2), (DesktopDisplay.LastRenderer(store), store.Saves));
    }
}
