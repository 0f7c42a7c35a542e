/*
 * Runs the game in a ServicesWorld whose data folder is a temporary one, then reads the analytics
 * file back through Lines. Some tests cause events by playing: mission events, experience gained,
 * or time stepped past the money reports. Others call CSQVAnalytics directly, and the last one
 * checks the text of a line without any world. Since the file is only added to during a test, the
 * assertions filter by event name and count the lines.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Holdout.Engine.Logging;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Progression;
using Holdout.Game.Services.Analytics;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Services.Analytics;

/// <summary>The analytics file in the data folder: the three events as the game sends them, read back as JSON.</summary>
[Collection(GameStatics.Collection)]
public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own empty folder,
    /// which Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-analytics-").FullName;

    private string FilePath => Path.Combine(folder, JsonLinesAnalytics.FileName);

    /// <summary>Every line of the file, parsed; each must be one JSON object with the time, the event and its parameters only.</summary>
    private List<(string Event, Dictionary<string, JsonElement> Parameters)> Lines()
    {
        // No file simply means no events so far, which lets a test ask before anything has been
        // written.
        if (!File.Exists(FilePath))
            return [];
        var lines = new List<(string, Dictionary<string, JsonElement>)>();
        foreach (var line in File.ReadAllLines(FilePath))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // Compares names and order, so an added field fails here in whichever test reads the
            // file.
            Assert.Equal(["time", "event", "parameters"], root.EnumerateObject().Select(p => p.Name));
            Assert.True(DateTimeOffset.TryParse(root.GetProperty("time").GetString(), out _));
            // The values are cloned because the document is disposed at the end of each turn of
            // the loop, and its elements cannot be read after that.
            lines.Add((root.GetProperty("event").GetString()!,
                root.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone())));
        }
        return lines;
    }

    [Fact]
    public void A_won_mission_logs_its_number_and_a_lost_one_logs_nothing()
    {
        var world = new ServicesWorld(dataDirectory: folder);
        var controller = CSController.Ins!;

        controller.SetChooseMapLevel(3);
        CSEventManager.fire(QVEvent.OnMissionFailed.ToName());
        Assert.DoesNotContain(Lines(), l => l.Event == "CompleteMission");
        // The flag is cleared between the loss and the win but not between the two wins, so the
        // first success counts and the second does not.
        controller.missionFinished = false;
        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());
        // A second report of the same win is no second win.
        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());

        var mission = Assert.Single(Lines(), l => l.Event == "CompleteMission");
        Assert.Equal(3, Assert.Single(mission.Parameters, p => p.Key == "mission").Value.GetInt32());
        // The mission number is the only parameter the event may carry.
        Assert.Single(mission.Parameters);
        Assert.NotNull(world.World);
    }

    [Fact]
    public void A_rank_up_logs_the_new_rank_once_however_many_ranks_it_jumps()
    {
        _ = new ServicesWorld(dataDirectory: folder);
        var save = CSPlayerSave.Ins;
        save.exp = 0;

        // The totals reached below are 1600, 1700 and 2300. The first must skip at least one rank,
        // the second must stay in the same rank and the third must reach a higher one.
        var jumped = save.GetRank(1600);
        var next = save.GetRank(1600 + 100 + 600);
        Assert.True(jumped > 2 && next > jumped && save.GetRank(1700) == jumped, "the rank table no longer fits this test");

        save.AddExp(1600);
        save.AddExp(100);
        save.AddExp(600);

        var ranks = Lines().Where(l => l.Event == "RankUp").Select(l => l.Parameters["rank"].GetInt32()).ToList();
        // Three gains of experience give two events: the jump is logged with the rank it ends on,
        // and the gain inside a rank is not logged.
        Assert.Equal([jumped, next], ranks);
    }

    [Fact]
    public void The_money_is_reported_after_10_s_then_every_90_s_when_it_changed()
    {
        var world = new ServicesWorld(dataDirectory: folder);
        var save = CSPlayerSave.Ins;
        (save.gold, save.dollar) = (500, 10000);
        // Reads the file anew at each call, so it shows the reports made up to that moment.
        List<Dictionary<string, JsonElement>> Money() => Lines().Where(l => l.Event == "LogMoney").Select(l => l.Parameters).ToList();

        // Half a second past the first report. The later steps are one full period each, so each
        // passes exactly one report time.
        world.Host.StepSeconds(CSQVAnalyticsObject.FirstReport + 0.5f);
        var first = Assert.Single(Money());
        Assert.Equal(("GreaterThan400", "GreaterThan9000"), (first["Gold"].GetString(), first["Dollar"].GetString()));
        Assert.Equal(2, first.Count);

        // A report time goes by with the same money, and no line is added.
        world.Host.StepSeconds(CSQVAnalyticsObject.ReportPeriod);
        Assert.Single(Money());

        // Five dollars take 10000 to 10005, just over the edge, so the bucket changes from
        // GreaterThan9000 to GreaterThan10000 while gold keeps its own.
        save.AddDollar(5);
        world.Host.StepSeconds(CSQVAnalyticsObject.ReportPeriod);
        var second = Money()[^1];
        Assert.Equal(2, Money().Count);
        Assert.Equal(("GreaterThan400", "GreaterThan10000"), (second["Gold"].GetString(), second["Dollar"].GetString()));
    }

    [Fact]
    public void The_file_names_no_device_player_or_session()
    {
        _ = new ServicesWorld(dataDirectory: folder);
        CSQVAnalytics.LogUserMoney();
        CSQVAnalytics.LogUserRankUp(7);
        CSQVAnalytics.LogUserCompleteMission(2);

        var text = File.ReadAllText(FilePath);
        Assert.Equal(["LogMoney", "RankUp", "CompleteMission"], Lines().Select(l => l.Event));
        // The closing quote in the last word ties it to the end of a name or value, so a key such
        // as "playerId" is caught but "id" inside a word is not.
        foreach (var word in new[] { Environment.UserName, Environment.MachineName, "device", "user", "session", "id\"" })
            Assert.DoesNotContain(word, text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_game_plays_on()
    {
        // A folder standing at the file's own path makes it impossible to open that path for
        // writing.
        Directory.CreateDirectory(FilePath);
        var world = new ServicesWorld(dataDirectory: folder);

        CSQVAnalytics.LogUserRankUp(2);
        CSQVAnalytics.LogUserRankUp(3);
        world.Host.StepFrame();

        // Two events could not be written, yet there is one warning: the failure is reported the
        // first time only.
        Assert.Single(world.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Analytics are not kept", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_without_a_data_folder_keeps_no_file()
    {
        _ = new ServicesWorld();
        CSQVAnalytics.LogUserCompleteMission(1);
        Assert.Null(((JsonLinesAnalytics)CSQVAnalytics.Service).FilePath);
    }

    [Fact]
    public void Any_name_and_values_make_exactly_one_line_that_reads_back_as_written()
    {
        var when = new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);
        Gen.Select(Gen.String, Gen.String, Gen.String, Gen.Int).Sample((name, key, text, number) =>
        {
            // The second key is the first with "#" added, so the two differ whatever string is
            // drawn, and the dictionary never gets a duplicate.
            var data = new Dictionary<string, object> { [key] = text, [key + "#"] = number };
            var bytes = JsonLinesAnalytics.Line(name, data, when);
            var line = Encoding.UTF8.GetString(bytes);
            // The first line break must be the last character. A break inside a drawn string
            // therefore has to be escaped, or one event would be read back as two lines.
            Assert.Equal(line.Length - 1, line.IndexOf('\n', StringComparison.Ordinal));
            using var doc = JsonDocument.Parse(bytes);
            var parameters = doc.RootElement.GetProperty("parameters");
            Assert.Equal(name, doc.RootElement.GetProperty("event").GetString());
            Assert.Equal(text, parameters.GetProperty(key).GetString());
            Assert.Equal(number, parameters.GetProperty(key + "#").GetInt32());
        });
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
