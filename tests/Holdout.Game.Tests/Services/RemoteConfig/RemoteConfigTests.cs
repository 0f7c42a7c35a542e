/*
 * Checks how the remote configuration loads from a folder and how single keys are read, together
 * with the warnings each case logs. A file that is missing, damaged or too large leaves every key
 * at the caller's default, while one bad value affects its own key alone. xUnit creates the class
 * anew for each test case, so each has its own temporary folder, logger and memory sink, and
 * Dispose removes the folder.
 */
using Holdout.Engine.Logging;
using Holdout.Game.Services.RemoteConfig;

namespace Holdout.Game.Tests.Services.RemoteConfig;

/// <summary>The configuration file as a person, a broken disk or another program may leave it: each key falls back alone.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-remote-").FullName;
    private readonly MemoryLogSink logged = new();
    private readonly Logger log = new();

    public RemoteConfigTests() => log.AddSink(logged);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_missing_file_gives_every_default_and_one_warning()
    {
        var config = CSRemoteConfig.Load(folder, log);
        Assert.False(config.Bool("isadmob", false));
        Assert.Equal("house", config.Text("interstialAdmobId", "house"));
        Assert.Equal(7, config.Int("n", 7));
        // Three keys were read, yet there is one warning: it belongs to the load, not to the
        // reads.
        Assert.Single(logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("No remote configuration", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_data_folder_every_key_is_at_its_default_quietly()
    {
        // A null folder means that no file is expected, so unlike a missing file it logs nothing.
        var config = CSRemoteConfig.Load(null, log);
        Assert.True(config.Bool("isadmob", true));
        Assert.Empty(logged.Entries);
    }

    /// <summary>
    /// Pairs a file's text with the reason the warning must contain. Text that does not parse is
    /// told apart from well-formed JSON whose root is an array, a literal or a string.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "", "not valid JSON" },
        { "{\"isadmob\": true", "not valid JSON" },
        { "{isadmob: true}", "not valid JSON" },
        { "[true]", "not an object" },
        { "true", "not an object" },
        { "null", "not an object" },
        { "\"isadmob\"", "not an object" },
        { "\uFFFD\u0000{", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_gives_every_default_and_says_why(string text, string why)
    {
        File.WriteAllText(Path.Combine(folder, CSRemoteConfig.FileName), text);
        var config = CSRemoteConfig.Load(folder, log);
        Assert.True(config.Bool("isadmob", true));
        Assert.Equal("x", config.Text("rewardAdmobId", "x"));
        Assert.True(logged.Contains(LogLevel.Warning, why), string.Join("\n", logged.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void A_file_too_large_is_not_read()
    {
        // The padding alone is MaxBytes long, so the whole file is over the limit. It is otherwise
        // valid and says true, so the false below shows that its content was not used.
        File.WriteAllText(Path.Combine(folder, CSRemoteConfig.FileName), "{\"isadmob\": true, \"pad\": \"" + new string(' ', CSRemoteConfig.MaxBytes) + "\"}");
        Assert.False(CSRemoteConfig.Load(folder, log).Bool("isadmob", false));
        Assert.True(logged.Contains(LogLevel.Warning, "is not read"));
    }

    /// <summary>
    /// The quoted "true" and the number 1 are here because neither is converted to a bool.
    /// </summary>
    public static TheoryData<string> WrongKinds => new() { "1", "\"true\"", "null", "[]", "{}", "0.5" };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_value_of_the_wrong_kind_keeps_that_key_s_default_and_warns_once(string value)
    {
        var config = CSRemoteConfig.Parse("{\"isadmob\": " + value + ", \"interstialAdmobId\": \"ours\", \"count\": 3}", log);
        Assert.False(config.Bool("isadmob", false));
        // The same key is read a second time on purpose: the check for a single warning below
        // would fail if every read logged one.
        Assert.False(config.Bool("isadmob", false));
        Assert.Equal("ours", config.Text("interstialAdmobId", "house"));
        Assert.Equal(3, config.Int("count", 9));
        Assert.Single(logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"isadmob\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold. 1e3 equals 1000 but falls back to 9 because of
    /// its exponent form, and a quoted 4 is a string, not a number.
    /// </summary>
    public static TheoryData<string, int> Numbers => new()
    {
        { "12", 12 }, { "-3", -3 }, { "2147483648", 9 }, { "1.5", 9 }, { "1e3", 9 }, { "\"4\"", 9 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Only_a_whole_number_in_range_is_an_integer(string value, int expected) =>
        Assert.Equal(expected, CSRemoteConfig.Parse("{\"count\": " + value + "}", log).Int("count", 9));

    [Fact]
    public void Good_values_are_read_with_comments_and_a_trailing_comma_and_the_last_of_a_twice_given_key_wins()
    {
        // The line comment, the trailing comma and the repeated key are all accepted without a
        // warning. The later true replaces the earlier false, and the default of false shows that
        // it was really read.
        var config = CSRemoteConfig.Parse("// written by hand\n{\"isadmob\": false, \"isadmob\": true, \"rewardAdmobId\": \"a\\u00e9\",}", log);
        Assert.True(config.Bool("isadmob", false));
        Assert.Equal("aé", config.Text("rewardAdmobId", ""));
        Assert.Empty(logged.Entries);
    }
}
