using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Services;

namespace Holdout.Game.Menus.SceneHandler;

/// <summary>
/// The home action of a play scene's menu button: an interstitial, then the menu. The result record is left alone, so
/// the menu opens on the world map.
/// </summary>
public sealed class loadScean : Behaviour
{
    public void HomeMenu()
    {
        CSPlatformServices.Adverts.ShowInterstialAd();
        // A scene started on its own (the shooting range from the command line) may run without the menu.
        if (!World.Scenes.Contains(CSController.MenuScene))
        {
            World.Log.Warning("There is no menu to go back to.");
            return;
        }
        World.LoadScene(CSController.MenuScene);
    }
}
