using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The mission's menu button and the menu's Esc ask first with the question dialog, in the real window with the real mouse and keys.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuestionDialogWindowTests : IDisposable
{
    private const int MenuButtonX = 70;
    private const int MenuButtonY = 120;
    private const int YesX = 530;
    private const int YesY = 400;

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-confirm-{Guid.NewGuid():N}");

    /// <summary>The pointer's first report after start-up is a jump, not a motion: move near first, then click.</summary>
    private static void ClickMenuButton(XvfbGame game)
    {
        game.Xdotool("mousemove", $"{MenuButtonX - 10}", $"{MenuButtonY - 10}");
        Thread.Sleep(300);
        game.Click(MenuButtonX, MenuButtonY);
        Thread.Sleep(300);
    }

    [Fact]
    public void The_menu_button_asks_over_the_dimmed_mission_and_hides_the_start_card()
    {
        var file = KeptShots.PathOf("leave-question.png");
        using (var game = XvfbGame.Start("--scene", "City", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "300"))
        {
            ClickMenuButton(game);
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        var png = PngImage.Load(file);
        // The question's pale words across the top of the box, where the start card's red title was.
        Assert.True(png.WhitishPixels(420, 230, 860, 320, 190) >= 800, $"no question: {png.WhitishPixels(420, 230, 860, 320, 190)} pale pixels");
        Assert.True(png.RedPixels(500, 210, 780, 270) < 50, "the start card's red title shows through the question");
        // The red Yes button on the left, the dark No button on the right.
        Assert.True(png.Count(450, 380, 610, 420, (r, g, b) => r > 150 && g < 60 && b < 60) >= 3000, "no Yes button");
        Assert.True(png.MeanColour(670, 372, 700, 380).R < 70, "no dark No button");
        // The street behind is dimmed: its lamp-lit crossing reads about 38 red without the question.
        Assert.True(png.MeanColour(0, 560, 360, 700).R < 25, $"the view behind is not dimmed: {png.MeanColour(0, 560, 360, 700)}");
    }

    [Fact]
    public void Esc_on_the_menu_shows_the_question_over_the_dimmed_menu()
    {
        var file = KeptShots.PathOf("quit-question.png");
        StoredPlayer.Write(folder);
        using (var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "300"))
        {
            game.Xdotool("mousemove", "640", "600");
            Thread.Sleep(300);
            game.PressKey("Escape");
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        var png = PngImage.Load(file);
        Assert.True(png.WhitishPixels(420, 230, 860, 320, 190) >= 800, $"no question: {png.WhitishPixels(420, 230, 860, 320, 190)} pale pixels");
        Assert.True(png.Count(450, 380, 610, 420, (r, g, b) => r > 150 && g < 60 && b < 60) >= 3000, "no Yes button");
        // The menu's bone-white title at the top left reads dim under the veil.
        Assert.True(png.WhitishPixels(60, 30, 580, 126, 190) < 50, $"the menu behind is not dimmed: {png.WhitishPixels(60, 30, 580, 126, 190)} pale pixels in its title");
        Assert.True(png.WhitishPixels(60, 30, 580, 126, 60) >= 800, "the menu's title does not show through the veil");
    }

    [Fact]
    public void Yes_on_the_question_leaves_the_mission_for_the_menu()
    {
        using var game = XvfbGame.Start("--scene", "City", "--dev", "--mute", "--seed", "1", "--data-dir", folder, "--frames", "3000");
        ClickMenuButton(game);
        game.Click(YesX, YesY);
        game.WaitForOutput(l => l.StartsWith("Scene Menu drawn", StringComparison.Ordinal), TimeSpan.FromSeconds(30));
    }

    [Fact]
    public void Esc_on_the_menu_asks_and_yes_saves_the_profile_and_closes_the_game()
    {
        var settings = Path.Combine(folder, "settings.json");
        using var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder, "--frames", "3000");
        game.Xdotool("mousemove", "640", "600");
        Thread.Sleep(300);
        game.PressKey("Escape");
        Thread.Sleep(500);
        Assert.False(game.HasExited, "Esc closed the game without asking");
        game.Click(YesX, YesY);

        // The run would last 3000 frames; Yes ends it at once.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!game.HasExited && DateTime.UtcNow < deadline)
            Thread.Sleep(100);
        Assert.True(game.HasExited, "the game did not close after Yes");
        game.WaitForError(l => l.Contains("Quit requested", StringComparison.Ordinal), TimeSpan.FromSeconds(5));
        Assert.Contains("playerQVData", File.ReadAllText(settings), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
