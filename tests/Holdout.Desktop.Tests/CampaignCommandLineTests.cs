/*
 * Checks how the parser reads the campaign options and which combinations it refuses. Good lines
 * are compared as whole LaunchOptions values, so an option set by mistake fails as surely as one
 * that was missed. Bad lines must throw a CommandLineException whose message contains the given
 * reason.
 */
using Holdout.Desktop.CommandLine;
using Holdout.Game.Autoplay;

namespace Holdout.Desktop.Tests;

public class CampaignCommandLineTests
{
    public static TheoryData<string[], object> GoodLines => new()
    {
        { ["--campaign", "strong"], new LaunchOptions { Campaign = CSAutoPlaySkill.Strong } },
        { ["--headless", "--campaign=MEDIUM", "--seed", "2"], new LaunchOptions { Headless = true, Campaign = CSAutoPlaySkill.Medium, Seed = 2 } },
        { ["--campaign", "weak", "--campaign-missions=3", "--mute"], new LaunchOptions { Campaign = CSAutoPlaySkill.Weak, CampaignMissions = 3, Mute = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_campaign_reads_as_meant(string[] args, object expected)
    {
        Assert.Equal((LaunchOptions)expected, CommandLineParser.Parse(args));
    }

    /// <summary>
    /// "--campaign=2" guards against reading a skill by its enum number, which Enum.Parse would
    /// allow. The row with --autoplay and --level holds a pair that is valid without --campaign, so
    /// the refusal must come from the campaign rule.
    /// </summary>
    [Theory]
    [InlineData("--campaign needs a value", "--campaign")]
    [InlineData("--campaign needs a skill: idle, weak, medium, strong or newcomer, not 'hard'", "--campaign", "hard")]
    [InlineData("--campaign needs a skill", "--campaign=2")]
    [InlineData("--campaign is given more than once", "--campaign", "weak", "--campaign", "strong")]
    [InlineData("--campaign plays every level by itself", "--campaign", "strong", "--level", "3")]
    [InlineData("--campaign plays every level by itself", "--campaign", "strong", "--autoplay", "weak", "--level", "2")]
    [InlineData("--campaign plays every level by itself", "--campaign", "strong", "--balance")]
    [InlineData("--campaign plays every level by itself", "--campaign", "strong", "--screenshot", "a.png")]
    [InlineData("--campaign plays on a new profile", "--campaign", "strong", "--data-dir", "/tmp/mine")]
    [InlineData("--campaign-missions caps the missions of --campaign; it needs --campaign", "--campaign-missions", "5")]
    [InlineData("--campaign-missions must be at least 1, not 0", "--campaign", "strong", "--campaign-missions", "0")]
    [InlineData("--campaign-missions needs a whole number, not 'all'", "--campaign", "strong", "--campaign-missions=all")]
    public void A_campaign_that_cannot_run_is_refused_with_the_reason(string reason, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        // Contains lets a row give only the start of a longer message, as the one for
        // "--campaign=2" does.
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
