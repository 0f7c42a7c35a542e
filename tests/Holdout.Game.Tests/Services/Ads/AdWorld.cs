using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Platform;
using Holdout.Game.Content;
using Holdout.Game.Controller;
using Holdout.Game.Services;
using Holdout.Game.Services.Ads;
using Holdout.Game.Tests.Progression;

namespace Holdout.Game.Tests.Services.Ads;

/// <summary>
/// A headless world with the game's content and its ad layer made before the menu, so a test may give the layer its
/// own networks before it starts; without them the house network and the empty second network serve.
/// </summary>
internal sealed class AdWorld
{
    public AdWorld(bool scripted = false, string? dataDirectory = null)
    {
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store, Seed = 5, DataDirectory = dataDirectory });
        GameContent.Register(World);
        foreach (var mission in new[] { "City", "Hospital", "Subway", CSController.TrainingScene })
        {
            if (!World.Scenes.Contains(mission))
                World.Scenes.Register(mission, _ => { });
        }
        Ads = SecureAdView.BuildWithAdLayer();
        if (!scripted)
            return;
        A = new ScriptedNetwork("A", World);
        B = new ScriptedNetwork("B", World);
        (Ads.NetworkA, Ads.NetworkB) = (A, B);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ManualPlatform Platform { get; } = new() { Now = ProfileWorld.DefaultNow };

    public CountingStore Store { get; } = new();

    public SecureAd Ads { get; }

    public ScriptedNetwork? A { get; }

    public ScriptedNetwork? B { get; }

    /// <summary>The ad layer starts with the first frame of the menu.</summary>
    public AdWorld OpenMenu()
    {
        Host.LoadScene(CSController.MenuScene);
        Host.StepFrame();
        return this;
    }

    public T? Shown<T>() where T : Holdout.Engine.Objects.Behaviour => World.FindObjectOfType<T>();
}
