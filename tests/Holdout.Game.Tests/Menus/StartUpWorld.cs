using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Platform;
using Holdout.Game.Content;
using Holdout.Game.Tests.Progression;

namespace Holdout.Game.Tests.Menus;

/// <summary>A headless world with all the game's content, as the desktop builds it, started at the boot scene.</summary>
internal sealed class StartUpWorld
{
    public StartUpWorld(bool online = true, int seed = 12345)
    {
        Platform = new ManualPlatform { IsNetworkReachable = online };
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store, Seed = seed });
        GameContent.Register(World);
        // The menu lists the missions only when their scenes exist; stand-ins serve where a build lacks one.
        foreach (var name in new[] { "City", "Hospital", "Subway" })
        {
            if (!World.Scenes.Contains(name))
                World.Scenes.Register(name, _ => { });
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ManualPlatform Platform { get; }

    public CountingStore Store { get; } = new();

    public string? SceneName => World.ActiveScene?.Name;

    public void Boot() => Host.LoadScene(GameContent.StartScene!);

    public void BootToMenu()
    {
        Boot();
        Host.StepUntil(() => SceneName == "Menu", 400, "the menu to load");
        Host.StepFrames(2);
    }
}
