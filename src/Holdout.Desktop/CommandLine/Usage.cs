/*
 * Holds the help text for the options CommandLineParser accepts, together with the meaning of the
 * exit codes. It is a plain constant that takes nothing from the code, so a changed option, limit
 * or default must be carried over by hand. Among the repeated numbers are the 60 frames of
 * DefaultScreenshotFrames and the 3 seeds of BalanceRunner.SeedsPerLevel.
 */
namespace Holdout.Desktop.CommandLine;

/// <summary>
/// The parser only sets LaunchOptions.Help and prints nothing itself; showing this text is up to
/// the code that reads that flag.
/// </summary>
internal static class Usage
{
    /// <summary>
    /// The indentation of the closing quotes is removed from each line, so "Usage:" starts in the
    /// first column and the options keep two spaces; a text line indented less than those quotes
    /// does not compile. The text has no line break at its end. Descriptions share one column, and
    /// an option too long for it, such as --dev-offerwall-balance, has its description start on the
    /// next line.
    /// </summary>
    public const string Text = """
        Usage: Holdout [options]

          --headless         run without a window or any native library; frames advance by 1/60 s
                             as fast as possible (runs until stopped unless --frames is given)
          --frames N         exit after N frames
          --screenshot FILE  save the last frame as PNG, then exit (after 60 frames unless --frames)
          --scene NAME       start in the named scene
          --level N          start at level N (one of the map data's levels)
          --autoplay SKILL   a scripted player (idle, weak, medium, strong, newcomer) plays level N
                             from the menu; newcomer sees only the screen and plays in mouse look;
                             prints the mission result as one JSON line, exit 0 won, 3 lost
          --training         with --autoplay SKILL: the scripted player enters training from the world
                             map, plays the run and prints its result as one JSON line, exit 0
          --balance          headless: every level played at each skill with 3 seeds; prints a table
                             of wins, median mission length and health left (progress on stderr)
          --levels A-B       the levels --balance plays (default: all), such as 1-3 or 5
          --campaign SKILL   from a new profile in a temporary folder, the scripted player plays the
                             levels in order (a lost one again) and shops between missions, until
                             level 24 is won or 200 missions are played; a line per mission on
                             stderr, then a table and one JSON line (levelsCleared, missions)
          --seed N           seed of the random source (default: a new one each run)
          --data-dir DIR     folder for saved settings and progress
          --map-data-url URL the https address the settings' Get data downloads the mission map
                             data from; kept for later runs (--map-data-url= removes it)
          --dev              developer overlay (F1) and developer actions
          --dev-offerwall-balance N
                             the local offer wall reports a balance of N and the top bar offers
                             free gold; back in the window after that tap, the rise over the
                             balance last seen is paid as gold (without it the wall never pays)
          --offline          behave as if the network were unreachable
          --mute             no sound, and no sound device is opened
          --no-ads           no ads: every banner, interstitial and rewarded video finds none ready
          --uncapped         draw as many frames as the machine can (for measuring)
          --help             show this text

        Exit codes: 0 done, 1 could not run (no display, the display went away, failed screenshot),
        2 bad command line or another game already runs on the data folder, 3 the scripted player
        lost its mission, 129/130/143 stopped by SIGHUP/SIGINT/SIGTERM after saving.
        """;
}
