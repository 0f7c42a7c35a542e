using System.Globalization;
using System.Text.Json;
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Game.Autoplay;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// The scripted player of a campaign attached to a run: a line per mission with a bar of the levels won on standard
/// error, and at the end the table of the campaign and the JSON line of what it reached.
/// </summary>
internal sealed class CampaignSession : IScriptedRun
{
    private readonly TextWriter progress;
    private readonly int levels;

    private CampaignSession(CSCampaignPlayer player, TextWriter progress, int levels)
    {
        Player = player;
        this.progress = progress;
        this.levels = levels;
        player.MissionPlayed += Report;
    }

    public CSCampaignPlayer Player { get; }

    public bool Finished => Player.Finished;

    public int ExitCode => ExitCodes.Ok;

    /// <summary>Each mission may take as long as one played alone.</summary>
    public int FrameLimit => AutoplaySession.MaxFrames * Player.MaxMissions;

    public static CampaignSession Attach(World world, CSAutoPlaySkill skill, int maxMissions, int levelCount, TextWriter progress)
    {
        world.MakeCurrent();
        var player = new GameObject("CampaignPlayer").AddComponent<CSCampaignPlayer>();
        player.Skill = skill;
        player.MaxMissions = maxMissions;
        return new CampaignSession(player, progress, levelCount);
    }

    /// <summary>The table, then the JSON line.</summary>
    public string ResultLine()
    {
        var cleared = Player.Missions.Where(m => m.Won).Select(m => m.Level).Distinct().Count();
        var fields = new Dictionary<string, object>
        {
            ["skill"] = Player.Skill.ToString().ToLowerInvariant(),
            ["levelsCleared"] = cleared,
            ["missions"] = Player.Missions.Count,
            ["allCleared"] = cleared >= levels,
        };
        return CampaignTable.Format(Player.Missions) + JsonSerializer.Serialize(fields);
    }

    private void Report(CSCampaignMission m)
    {
        var cleared = Player.Missions.Where(x => x.Won).Select(x => x.Level).Distinct().Count();
        progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mission {m.Number,3}  level {m.Level,2}  {(m.Won ? "won " : "lost")}  ${m.Dollar,9:N0}  gold {m.Gold,5}  rank {m.Rank,2}  {ProgressBar.Bar(cleared, levels)} levels"));
        progress.Flush();
    }
}
