using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The save notice in the real window: a data folder the game cannot write to shows it over the menu.</summary>
[Collection(WindowCollection.Name)]
public sealed class SaveNoticeWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-save-notice-{Guid.NewGuid():N}");

    /// <summary>Where the screenshots are kept after the run, to be looked at.</summary>
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "holdout-input-shots");

    [Fact]
    public void A_data_folder_that_cannot_be_written_shows_the_notice_over_the_menu_and_a_good_one_does_not()
    {
        var broken = Path.Combine(folder, "broken");
        // A directory in the way of the store's temporary file: every write fails, the folder itself is fine.
        Directory.CreateDirectory(Path.Combine(broken, "settings.json.tmp"));
        var shown = Menu(broken, "save-notice-shown.png");
        var healthy = Menu(Path.Combine(folder, "healthy"), "save-notice-hidden.png");

        // The notice's pale line and its amber rim at the top centre, 124 to 166 pixels down; the menu has only its
        // night background there.
        Assert.True(shown.WhitishPixels(340, 130, 940, 162, 170) >= 500, $"no notice text: {shown.WhitishPixels(340, 130, 940, 162, 170)} pale pixels");
        Assert.True(AmberRim(shown) >= 600, $"no notice panel: {AmberRim(shown)} amber pixels");
        Assert.True(healthy.WhitishPixels(340, 130, 940, 162, 170) < 20, "a notice shows although every save succeeded");
        Assert.True(AmberRim(healthy) < 20, "a notice panel shows although every save succeeded");
    }

    private static PngImage Menu(string dataDir, string name)
    {
        Directory.CreateDirectory(ShotFolder);
        var file = Path.Combine(ShotFolder, name);
        File.Delete(file);
        var run = GameExecutable.RunUnderXvfb(["--scene", "Menu", "--mute", "--seed", "1", "--data-dir", dataDir, "--screenshot", file, "--frames", "120"]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngImage.Load(file);
    }

    private static int AmberRim(PngImage png) => png.Count(330, 118, 950, 172, (r, g, b) => r >= 120 && g >= 90 && b <= 80 && r - b >= 60);

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
