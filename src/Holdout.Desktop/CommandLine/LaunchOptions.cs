namespace Holdout.Desktop.CommandLine;

/// <summary>How the game was asked to run.</summary>
internal sealed record LaunchOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }

    /// <summary>Exit after this many frames; null runs until the window closes (or forever headless).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as PNG here, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }
    public bool Dev { get; init; }
    public bool Offline { get; init; }
    public bool Mute { get; init; }

    /// <summary>The house ad network has nothing to show: no banner, interstitial, app-open ad or rewarded video.</summary>
    public bool NoAds { get; init; }

    /// <summary>The https address of the map data document to keep in the store; "" removes it; null leaves it as stored.</summary>
    public string? MapDataUrl { get; init; }

    /// <summary>The balance the local offer wall reports, so that its credit path can be tried; null: it never pays.</summary>
    public int? DevOfferWallBalance { get; init; }

    /// <summary>Frames as fast as the machine allows, for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>A scripted player of this skill plays <see cref="Level"/> and the run ends with its result.</summary>
    public Holdout.Game.Autoplay.CSAutoPlaySkill? Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the scripted player plays a training run from the world map instead of a level.</summary>
    public bool Training { get; init; }

    /// <summary>Every level played by the scripted player at each skill with a few seeds, headless, summed up in a table.</summary>
    public bool Balance { get; init; }

    /// <summary>The first and last level a balance run plays; null plays them all.</summary>
    public (int First, int Last)? Levels { get; init; }

    /// <summary>A scripted player of this skill plays the levels in order on a new profile, shopping between missions.</summary>
    public Holdout.Game.Autoplay.CSAutoPlaySkill? Campaign { get; init; }

    /// <summary>The most missions a campaign plays; null plays up to the campaign's own limit.</summary>
    public int? CampaignMissions { get; init; }

    /// <summary>Print at exit whether the native Raylib library was loaded into the process (for tests).</summary>
    public bool ReportNative { get; init; }
}
