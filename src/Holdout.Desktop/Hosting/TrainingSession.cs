using System.Text.Json;
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;

namespace Holdout.Desktop.Hosting;

/// <summary>The scripted player of one training run from the world map and back, and the JSON line of its result.</summary>
internal sealed class TrainingSession : IScriptedRun
{
    private TrainingSession(CSTrainingPlayer player) => Player = player;

    public CSTrainingPlayer Player { get; }

    public bool Finished => Player.Finished;

    /// <summary>A run always ends in failure, so finishing it is all there is to win; none free to enter is a loss.</summary>
    public int ExitCode => Player.Result is not null ? ExitCodes.Ok : ExitCodes.MissionLost;

    public static TrainingSession Attach(World world, CSAutoPlaySkill skill)
    {
        world.MakeCurrent();
        var player = new GameObject("TrainingPlayer").AddComponent<CSTrainingPlayer>();
        player.Skill = skill;
        return new TrainingSession(player);
    }

    public string ResultLine()
    {
        var r = Player.Result;
        var fields = new Dictionary<string, object>
        {
            ["training"] = true,
            ["skill"] = Player.Skill.ToString().ToLowerInvariant(),
            ["finished"] = r is not null,
        };
        if (Player.NoFreeRun)
            fields["noFreeRun"] = true;
        if (r is not null)
        {
            fields["seconds"] = MathF.Round(Player.RunSeconds, 1);
            fields["dummyShoted"] = Player.TargetsHit;
            fields["rewardDollar"] = CSConfigurator.Ins.GetRewardDollarForShotDummy(Player.TargetsHit);
            fields["civilianShot"] = Player.CivilianShot;
        }
        return JsonSerializer.Serialize(fields);
    }
}
