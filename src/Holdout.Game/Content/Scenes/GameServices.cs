using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Services;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// The game's persistent parts (configuration, action runner, sound player, controller, time-scale watchdog). They
/// come with the first scene; a mission scene started directly, without the menu before it, makes them itself.
/// </summary>
internal static class GameServices
{
    public static void EnsureCreated(World world)
    {
        if (CSController.Ins is not null)
            return;
        var game = new GameObject("Game");
        // The configuration comes first: the controller reads its save period when it is created.
        game.AddComponent<CSConfigurator>();
        game.AddComponent<CSInvoker>();
        game.AddComponent<CSSoundPlayer>();
        game.AddComponent<CSController>();
        if (SecureAd.Ins is null)
            new GameObject("AdLayer").AddComponent<SecureAd>();
        world.Log.Info("The scene was started directly; it brings the game's services.");
    }
}
