/*
 * Turns the argument list into a LaunchOptions record in two stages. The loop in Parse takes one
 * option at a time and replaces the immutable record with a changed copy, while the converters at
 * the end of the class check each value on its own. Which options may go together is checked only
 * after the loop, on the finished record, so the order in which they are given does not matter.
 * The first problem found ends the parse with a CommandLineException, so the caller gets either a
 * complete record or a single message.
 */
using System.Globalization;

namespace Holdout.Desktop.CommandLine;

/// <summary>A command line the game cannot run with; the message says what is wrong.</summary>
internal sealed class CommandLineException(string message) : Exception(message);

/// <summary>Reads "--name value" and "--name=value" options; anything unknown, repeated or malformed is an error.</summary>
internal static class CommandLineParser
{
    /// <summary>Frames a screenshot run waits for when --frames is not given, so the scene has settled.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// An empty list gives the record with its defaults. --help does not cut the parse short:
    /// "--help --levels 2" still throws, because --levels needs --balance.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Holds names without their "=value" part, so "--seed 1 --seed=2" counts as a repeat. The
        // ordinal comparison is case-sensitive: "--Seed" is a different name and ends in the
        // default case as unknown.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // A value after an option that takes none also ends up here: in "--mute 5" the "5" is
            // the unexpected argument.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new CommandLineException($"Unexpected argument '{arg}'.");
            // Only the first '=' splits, so "--data-dir=a=b" has the value "a=b". Without '='
            // inline is null, but "--data-dir=" makes it empty, and Value then returns that empty
            // text instead of taking the next argument.
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            var name = eq < 0 ? arg : arg[..eq];
            string? inline = eq < 0 ? null : arg[(eq + 1)..];
            if (!seen.Add(name))
                throw new CommandLineException($"{name} is given more than once.");
            // Being a local function, it can move the loop's own index: for "--level 3" it steps i
            // onto the "3", and the loop's i++ then passes it. A case must call it only once,
            // since a second call would take yet another argument.
            string Value()
            {
                if (inline is not null)
                    return inline;
                // Text that begins with "--" is read as the next option, so such a value has to be
                // written inline, as in "--data-dir=--x". A single dash is let through, which
                // makes "--seed -5" work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{name} needs a value.");
                return args[++i];
            }
            // "--mute=" is refused as well, because its inline value is empty and not null.
            void NoValue()
            {
                if (inline is not null)
                    throw new CommandLineException($"{name} takes no value.");
            }
            // A case has to call either Value or NoValue; with neither, an inline value would be
            // dropped without a message.
            switch (name)
            {
                case "--help":
                    NoValue();
                    o = o with { Help = true };
                    break;
                case "--headless":
                    NoValue();
                    o = o with { Headless = true };
                    break;
                case "--dev":
                    NoValue();
                    o = o with { Dev = true };
                    break;
                case "--offline":
                    NoValue();
                    o = o with { Offline = true };
                    break;
                case "--mute":
                    NoValue();
                    o = o with { Mute = true };
                    break;
                case "--no-ads":
                    NoValue();
                    o = o with { NoAds = true };
                    break;
                case "--uncapped":
                    NoValue();
                    o = o with { Uncapped = true };
                    break;
                case "--balance":
                    NoValue();
                    o = o with { Balance = true };
                    break;
                case "--training":
                    NoValue();
                    o = o with { Training = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = Skill(name, Value()) };
                    break;
                case "--campaign":
                    o = o with { Campaign = Skill(name, Value()) };
                    break;
                case "--campaign-missions":
                    o = o with { CampaignMissions = Integer(name, Value(), min: 1) };
                    break;
                case "--report-native":
                    NoValue();
                    o = o with { ReportNative = true };
                    break;
                case "--frames":
                    o = o with { Frames = Integer(name, Value(), min: 1) };
                    break;
                // Level 0 passes here and is refused further down only for --autoplay.
                case "--level":
                    o = o with { Level = Integer(name, Value(), min: 0) };
                    break;
                case "--levels":
                    o = o with { Levels = Range(name, Value()) };
                    break;
                // With int.MinValue as the minimum the range check cannot fail, so negative seeds
                // are accepted.
                case "--seed":
                    o = o with { Seed = Integer(name, Value(), min: int.MinValue) };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = Text(name, Value()) };
                    break;
                case "--scene":
                    o = o with { Scene = Text(name, Value()) };
                    break;
                case "--data-dir":
                    o = o with { DataDirectory = Text(name, Value()) };
                    break;
                case "--dev-offerwall-balance":
                    o = o with { DevOfferWallBalance = Integer(name, Value(), min: 0) };
                    break;
                case "--map-data-url":
                    o = o with { MapDataUrl = HttpsAddress(name, Value()) };
                    break;
                default:
                    throw new CommandLineException($"Unknown option {name}.");
            }
        }
        if (o.Headless && o.ScreenshotPath is not null)
            throw new CommandLineException("--screenshot needs a window; it cannot be combined with --headless.");
        // Training rules out --level, which is why the next check, the one that asks for a level,
        // has to make an exception for it.
        if (o.Training && (o.Autoplay is null || o.Level is not null || o.Balance))
            throw new CommandLineException("--training needs --autoplay to say who plays the run, and no --level or --balance.");
        if (o.Autoplay is not null && o.Level is null && !o.Training)
            throw new CommandLineException("--autoplay needs --level to say which mission to play.");
        // A null Level compares as false with "< 1", so a training run, which has no level,
        // passes; "--autoplay weak --level 0" is what stops here.
        if (o.Autoplay is not null && o.Level < 1)
            throw new CommandLineException("--autoplay needs a level of 1 or above.");
        if (o.Balance && (o.Autoplay is not null || o.ScreenshotPath is not null))
            throw new CommandLineException("--balance plays every level by itself; it cannot be combined with --autoplay or --screenshot.");
        if (o.Levels is not null && !o.Balance)
            throw new CommandLineException("--levels chooses the levels of --balance; it needs --balance.");
        if (o.Campaign is not null && (o.Autoplay is not null || o.Level is not null || o.Balance || o.Training || o.ScreenshotPath is not null))
            throw new CommandLineException("--campaign plays every level by itself; it cannot be combined with --autoplay, --level, --balance, --training or --screenshot.");
        if (o.Campaign is not null && o.DataDirectory is not null)
            throw new CommandLineException("--campaign plays on a new profile in a temporary folder of its own; it cannot be combined with --data-dir.");
        if (o.CampaignMissions is not null && o.Campaign is null)
            throw new CommandLineException("--campaign-missions caps the missions of --campaign; it needs --campaign.");
        // "--screenshot a.png" alone gets 60 frames, and an explicit --frames is kept. With
        // --autoplay Frames stays null, since a limit of 60 frames would end the run after about a
        // second of play.
        if (o.ScreenshotPath is not null && o.Frames is null && o.Autoplay is null)
            o = o with { Frames = DefaultScreenshotFrames };
        return o;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, so "+5" passes while "1 000", "1.5" and " 5"
    /// do not. A number too large for an int gets the same message as text that is no number.
    /// </summary>
    private static int Integer(string name, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new CommandLineException($"{name} needs a whole number, not '{value}'.");
        if (n < min)
            throw new CommandLineException($"{name} must be at least {min}, not {n}.");
        return n;
    }

    /// <summary>"A-B" (from level A to level B) or "A" (that level alone), levels counted from 1.</summary>
    private static (int First, int Last) Range(string name, string value)
    {
        // For "5" the first and last part are the same element, giving (5, 5); "1-3" gives (1, 3).
        // "-3" splits into an empty part and "3" and fails on the empty one, and "1-2-3" has too
        // many parts.
        var parts = value.Split('-');
        var ok = parts.Length is 1 or 2;
        var first = 0;
        var last = 0;
        ok = ok && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first)
            && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out last);
        // "0" fails on first < 1 and "3-1" on last < first. No upper limit is checked:
        // BalanceRunner only filters the map data's levels by the range, so "1-999" plays those
        // that exist.
        if (!ok || first < 1 || last < first)
            throw new CommandLineException($"{name} needs a level or a range of levels from 1 up, such as 1-3, not '{value}'.");
        return (first, last);
    }

    /// <summary>
    /// Enum.TryParse accepts numerals as well as names, so the int.TryParse test is what refuses
    /// "1". Case is ignored, which BalanceRunner relies on when it passes the skill's name in lower
    /// case.
    /// </summary>
    private static Holdout.Game.Autoplay.CSAutoPlaySkill Skill(string name, string value) =>
        Enum.TryParse<Holdout.Game.Autoplay.CSAutoPlaySkill>(value, ignoreCase: true, out var skill) && Enum.IsDefined(skill) && !int.TryParse(value, out _)
            ? skill
            : throw new CommandLineException($"{name} needs a skill: idle, weak, medium, strong or newcomer, not '{value}'.");

    /// <summary>An absolute https address, or "" to say there is none.</summary>
    private static string HttpsAddress(string name, string value) =>
        value.Length == 0 || Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
            ? value
            : throw new CommandLineException($"{name} needs an https address (or nothing, as {name}=, to remove it), not '{value}'.");

    /// <summary>
    /// Catches the empty value of "--scene=" as well as blanks; an accepted value is returned
    /// untrimmed.
    /// </summary>
    private static string Text(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{name} needs a non-empty value.") : value;
}
