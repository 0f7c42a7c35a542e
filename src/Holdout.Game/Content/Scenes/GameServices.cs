using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Hud.SaveNotice;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Services;
using Holdout.Game.Services.Analytics;
using Holdout.Game.Services.HouseAds;
using Holdout.Game.Services.OfferWall;
using Holdout.Game.Services.Ads;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// The parts the menu and every mission scene need besides their own: the scene's action runner, pool and resource
/// loader, and the game's persistent objects (controller, dialog manager, scene handler, offer wall, analytics, house ads,
/// watchdog, save notice), whose copies remove themselves when the game already has them.
/// </summary>
internal static class GameServices
{
    public static void Build()
    {
        // Services first: the controller schedules work on the action runner as it is created.
        var services = new GameObject("Services");
        services.AddComponent<CSInvoker>();
        services.AddComponent<CSPool>();
        services.AddComponent<CSResourceLoader>();

        var game = new GameObject("GameController");
        game.AddComponent<CSConfigurator>();
        game.AddComponent<CSSoundPlayer>();
        game.AddComponent<CSDialogMan>();
        game.AddComponent<CSController>();
        game.AddComponent<CSGameUtils>();
        game.AddComponent<CSSceneHandler>();
        game.AddComponent<CSTapjoyHandler>();
        game.AddComponent<CSQVAnalyticsObject>();
        game.AddComponent<CSHouseAdFeeder>();

        // A scene started directly, without the boot scene, still gets the ad layer and the watchdog of slow motion.
        if (SecureAd.Ins is null)
            SecureAdView.BuildWithAdLayer();
        CSSaveNotice.CreateIfMissing();
    }
}
