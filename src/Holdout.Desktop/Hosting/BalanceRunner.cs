using Holdout.Desktop.CommandLine;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Autoplay;
using Holdout.Game.Content;
using Holdout.Game.Data;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// Plays every level at each skill that can win, headless, each run in a world of its own with a new profile kept in
/// memory, so the player's saved progress is never touched. Prints one JSON line per run and a last line of wins.
/// </summary>
internal static class BalanceRunner
{
    private static readonly CSAutoPlaySkill[] Skills = [CSAutoPlaySkill.Weak, CSAutoPlaySkill.Medium, CSAutoPlaySkill.Strong];

    public static int Run(LaunchOptions options)
    {
        var levels = CountLevels(options);
        var wins = new Dictionary<CSAutoPlaySkill, int>();
        for (var level = 1; level <= levels; level++)
        {
            foreach (var skill in Skills)
            {
                var session = Play(options, level, skill);
                Console.Out.WriteLine(session.ResultLine());
                if (session.Player.Result is { isWin: true })
                    wins[skill] = wins.GetValueOrDefault(skill) + 1;
            }
        }
        Console.Out.WriteLine("{\"levels\":" + levels + string.Concat(Skills.Select(s => ",\"" + s.ToString().ToLowerInvariant() + "Wins\":" + wins.GetValueOrDefault(s))) + "}");
        return ExitCodes.Ok;
    }

    private static int CountLevels(LaunchOptions options)
    {
        _ = NewWorld(options, 0);
        var configurator = new Engine.Objects.GameObject("Configurator").AddComponent<CSConfigurator>();
        return configurator.GetListMap().Count;
    }

    private static AutoplaySession Play(LaunchOptions options, int level, CSAutoPlaySkill skill)
    {
        var world = NewWorld(options, level * 31 + (int)skill);
        var session = AutoplaySession.Attach(world, level, skill);
        world.LoadScene(GameContent.StartScene!);
        for (var frame = 0; frame < AutoplaySession.MaxFrames && !session.Finished; frame++)
            world.Step(HeadlessHost.DefaultStep);
        return session;
    }

    private static World NewWorld(LaunchOptions options, int run)
    {
        var log = new Logger { MinimumLevel = LogLevel.Warning };
        log.AddSink(new ConsoleLogSink());
        var world = new World(new WorldOptions
        {
            Seed = (options.Seed ?? 1) + run,
            Store = new MemoryKeyValueStore(),
            Platform = new ManualPlatform(),
            Log = log,
        });
        world.Audio.Muted = true;
        GameContent.Register(world);
        return world;
    }
}
