/*
 * Pins down what the command line parser accepts, what it fills in by itself and how it words a
 * refusal. Accepted lines are compared with a complete LaunchOptions, so the options that were not
 * given must keep their defaults too. Refused lines must throw a CommandLineException, and the
 * text of its message is part of what is tested. The parser is called directly, so no game is
 * started.
 */
using Holdout.Desktop.CommandLine;

namespace Holdout.Desktop.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_mean_a_window_that_runs_until_closed()
    {
        // Equality is by value, so this holds only if the parser changes no default when it is
        // given nothing.
        Assert.Equal(new LaunchOptions(), CommandLineParser.Parse([]));
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The line mixes "--name value" with "--name=value". "-7" has to pass as the value of
        // --seed, which works because only a double dash marks the next argument as an option.
        var o = CommandLineParser.Parse(["--frames", "30", "--screenshot=shots/a.png", "--scene", "Menu", "--level=3", "--seed", "-7",
            "--data-dir", "/tmp/h", "--dev", "--offline", "--mute", "--no-ads", "--uncapped", "--report-native"]);
        Assert.Equal(new LaunchOptions
        {
            Frames = 30,
            ScreenshotPath = "shots/a.png",
            Scene = "Menu",
            Level = 3,
            Seed = -7,
            DataDirectory = "/tmp/h",
            Dev = true,
            Offline = true,
            Mute = true,
            NoAds = true,
            Uncapped = true,
            ReportNative = true,
        }, o);
        // --headless gets a parse of its own because the line above asks for a screenshot, and the
        // two are refused together.
        Assert.True(CommandLineParser.Parse(["--headless", "--help"]) is { Headless: true, Help: true });
    }

    // The options record is internal to the game, so the rows carry it as an object.
    public static TheoryData<string[], object> GoodLines => new()
    {
        { ["--headless", "--frames=1"], new LaunchOptions { Headless = true, Frames = 1 } },
        { ["--seed", "-2147483648"], new LaunchOptions { Seed = int.MinValue } },
        { ["--seed=+12"], new LaunchOptions { Seed = 12 } },
        { ["--data-dir=a=b"], new LaunchOptions { DataDirectory = "a=b" } },
        { ["--data-dir", "-dashed"], new LaunchOptions { DataDirectory = "-dashed" } },
        { ["--scene", "Menu", "--offline"], new LaunchOptions { Scene = "Menu", Offline = true } },
        { ["--level", "2", "--autoplay=WEAK", "--headless"], new LaunchOptions { Level = 2, Autoplay = Holdout.Game.Autoplay.CSAutoPlaySkill.Weak, Headless = true } },
        { ["--training", "--autoplay", "strong"], new LaunchOptions { Training = true, Autoplay = Holdout.Game.Autoplay.CSAutoPlaySkill.Strong } },
        { ["--autoplay=weak", "--training", "--headless", "--scene", "Training"], new LaunchOptions { Training = true, Autoplay = Holdout.Game.Autoplay.CSAutoPlaySkill.Weak, Headless = true, Scene = "Training" } },
        { ["--balance", "--levels=3-24", "--seed", "9"], new LaunchOptions { Balance = true, Levels = (3, 24), Seed = 9 } },
        { ["--map-data-url", "https://maps.example.org/QVMapData.json?v=2"], new LaunchOptions { MapDataUrl = "https://maps.example.org/QVMapData.json?v=2" } },
        { ["--map-data-url="], new LaunchOptions { MapDataUrl = "" } },
        { ["--dev-offerwall-balance", "120"], new LaunchOptions { DevOfferWallBalance = 120 } },
        { ["--dev-offerwall-balance=0", "--dev"], new LaunchOptions { DevOfferWallBalance = 0, Dev = true } },
        { ["--no-ads", "--mute"], new LaunchOptions { NoAds = true, Mute = true } },
    };

    /// <summary>
    /// The rows cover the edges of what is accepted. "--data-dir=a=b" is cut at the first equals
    /// sign only, leaving "a=b" as the value. The lowest int and a leading plus are valid seeds,
    /// and skill names ignore case. "--map-data-url=" yields an empty string, which differs from
    /// not giving the option, and an offer-wall balance of 0 is likewise kept as a given value.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_read_as_meant(string[] args, object expected)
    {
        // The row carries the expected options as an object, so the cast restores the type before
        // the two are compared.
        Assert.Equal((LaunchOptions)expected, CommandLineParser.Parse(args));
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_for_the_scene_to_settle()
    {
        // The default applies only when --frames is absent; the next check shows that a given
        // count of 5 wins over it.
        Assert.Equal(CommandLineParser.DefaultScreenshotFrames, CommandLineParser.Parse(["--screenshot", "a.png"]).Frames);
        Assert.Equal(5, CommandLineParser.Parse(["--screenshot", "a.png", "--frames", "5"]).Frames);
    }

    /// <summary>
    /// An argument that starts with two dashes is not taken as a value, so "--frames --headless"
    /// and "--seed --5" both report a missing value. "--frames=" does have a value, an empty one,
    /// and fails as a number instead. Whole numbers must fit an int: 3000000000 is above 2147483647
    /// and gets the same message as a word. Option names, unlike skill names, are case-sensitive,
    /// hence the unknown --Headless. --training is refused beside --level even when --autoplay is
    /// given.
    /// </summary>
    [Theory]
    [InlineData("Unknown option --fast", "--fast")]
    [InlineData("Unexpected argument 'menu'", "menu")]
    [InlineData("Unexpected argument '-h'", "-h")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames needs a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--frames must be at least 1, not 0", "--frames", "0")]
    [InlineData("--level must be at least 0, not -1", "--level=-1")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--scene needs a non-empty value", "--scene=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--mute is given more than once", "--mute", "--mute")]
    [InlineData("--no-ads is given more than once", "--no-ads", "--no-ads")]
    [InlineData("--no-ads takes no value", "--no-ads=yes")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--frames needs a whole number, not ''", "--frames=")]
    [InlineData("--frames needs a whole number, not '1e3'", "--frames", "1e3")]
    [InlineData("--seed needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--seed needs a value", "--seed", "--5")]
    [InlineData("--level is given more than once", "--level=1", "--level", "2")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("Unexpected argument '--'", "--")]
    [InlineData("Unknown option --Headless", "--Headless")]
    [InlineData("--map-data-url needs an https address (or nothing, as --map-data-url=, to remove it), not 'http://maps.example.org/a.json'", "--map-data-url", "http://maps.example.org/a.json")]
    [InlineData("--map-data-url needs an https address", "--map-data-url", "maps.example.org/a.json")]
    [InlineData("--map-data-url needs an https address", "--map-data-url=file:///etc/passwd")]
    [InlineData("--map-data-url needs a value", "--map-data-url")]
    [InlineData("--training needs --autoplay", "--training")]
    [InlineData("--training needs --autoplay", "--training", "--autoplay", "weak", "--level", "2")]
    [InlineData("--training needs --autoplay", "--training", "--balance")]
    [InlineData("--training takes no value", "--training=yes", "--autoplay", "weak")]
    [InlineData("--dev-offerwall-balance must be at least 0, not -20", "--dev-offerwall-balance", "-20")]
    [InlineData("--dev-offerwall-balance needs a whole number, not 'lots'", "--dev-offerwall-balance=lots")]
    [InlineData("--dev-offerwall-balance needs a whole number, not '3000000000'", "--dev-offerwall-balance", "3000000000")]
    [InlineData("--dev-offerwall-balance needs a value", "--dev-offerwall-balance")]
    public void Bad_command_lines_are_refused_with_the_reason(string reason, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        // The match is ordinal and on a part of the message, so rows may leave off its end, but
        // the part they give must agree in case and punctuation. Rewording a message in the parser
        // means changing its rows here.
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
