/*
 * Puts a scripted player into a world and turns the result it reaches into an exit code and a line
 * of JSON. Sessions are made through Attach and keep no state but the player, so Finished,
 * ExitCode and ResultLine read its current Result at each call and change together once it is set.
 */
using System.Text.Json;
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Game.Autoplay;
using Holdout.Game.Hud;

namespace Holdout.Desktop.Hosting;

/// <summary>A scripted player attached to a run, and the one JSON line its mission's result is printed as.</summary>
internal sealed class AutoplaySession : IScriptedRun
{
    /// <summary>Long enough for the longest mission played badly; a run still going then counts as lost.</summary>
    public const int MaxFrames = 60 * 60 * 30;

    private AutoplaySession(CSAutoPlayer player) => Player = player;

    public CSAutoPlayer Player { get; }

    public bool Finished => Player.Result is not null;

    public static AutoplaySession Attach(World world, int level, CSAutoPlaySkill skill)
    {
        // The GameObject below is given no world, so the right one has to be current before it is
        // created.
        world.MakeCurrent();
        var player = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
        player.Level = level;
        player.Skill = skill;
        return new AutoplaySession(player);
    }

    /// <summary>
    /// The pattern does not match null, so a run without a result yet counts as lost.
    /// </summary>
    public int ExitCode => Player.Result is { isWin: true } ? ExitCodes.Ok : ExitCodes.MissionLost;

    public string ResultLine()
    {
        var r = Player.Result;
        var fields = new Dictionary<string, object>
        {
            ["level"] = Player.Level,
            ["skill"] = Player.Skill.ToString().ToLowerInvariant(),
            ["finished"] = r is not null,
            ["isWin"] = r?.isWin ?? false,
        };
        // Without a result the line has only the four fields above, with finished and isWin false.
        if (r is not null)
            AddRecord(fields, r);
        return JsonSerializer.Serialize(fields);
    }

    private void AddRecord(Dictionary<string, object> fields, CSMissionResultData r)
    {
        // BalanceRunner reads "seconds" and "health" back by these names and takes 0 for a missing
        // one, so a renamed key would show up only as zeros in its table.
        fields["seconds"] = MathF.Round(Player.MissionSeconds, 1);
        fields["health"] = MathF.Round(Player.HealthLeft, 2);
        fields["missionNum"] = r.missionNum;
        fields["zombieKilled"] = r.zombieKilled;
        fields["headShots"] = r.headShots;
        fields["rewardGold"] = r.rewardGold;
        fields["rewardDollar"] = r.rewardDollar;
        fields["rewardExp"] = r.rewardExp;
        fields["totalRewardGold"] = r.totalRewardGold;
        fields["totalRewardDollar"] = r.totalRewardDollar;
        fields["totalRewardExp"] = r.totalRewardExp;
    }
}
