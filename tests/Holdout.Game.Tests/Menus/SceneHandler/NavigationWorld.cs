using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Game.Core;
using Holdout.Game.Hud;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Services;
using Holdout.Game.Tests.Menus.MissionResult;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.SceneHandler;

/// <summary>The game's menu with its real screens, loaded and showing the world map, with advertising that notes its calls.</summary>
internal sealed class NavigationWorld
{
    /// <summary>Both halves of a fade and a frame to spare.</summary>
    public const float FadeAndSpare = 2f * CSSceneHandler.FadeSeconds + 0.05f;

    public NavigationWorld()
    {
        CSPlatformServices.Adverts = Adverts;
        CSPlatformServices.Rating = Adverts;
        OpenMenu();
    }

    public StartUpWorld Game { get; } = new();

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public RecordingAdverts Adverts { get; } = new();

    public static CSSceneHandler Handler => CSSceneHandler.Ins ?? throw new InvalidOperationException("No scene handler.");

    public static CSMissionResultData Record => CSMissionResultData.Ins;

    /// <summary>The screens of the canvas that are switched on, in their order.</summary>
    public IReadOnlyList<string> Shown
    {
        get
        {
            var canvas = World.Find(CSSceneHandler.CanvasName)!.Transform;
            var shown = new List<string>();
            foreach (var child in canvas.Children)
            {
                if (child.GameObject.Name.Contains(CSSceneHandler.ScreenMark, StringComparison.Ordinal) && child.GameObject.ActiveSelf)
                    shown.Add(child.GameObject.Name);
            }
            return shown;
        }
    }

    /// <summary>The names of the screens in the back history, oldest first.</summary>
    public static IReadOnlyList<string> History => CSSceneHandler.sceneHistory.Select(t => t.GameObject.Name).ToList();

    public bool StaticLayerShown => World.Find(CSSceneHandler.CanvasName + "/" + CSSceneHandler.StaticLayerName) is not null;

    /// <summary>True while the fade's overlay takes the pointer.</summary>
    public static bool Holding => Handler.black!.RaycastTarget;

    public static float BlackAlpha => Handler.black!.Color.A;

    /// <summary>The back interstitial's stored count of back presses.</summary>
    public int BackPresses => World.Store.GetInt(Holdout.Game.Progression.CSStoreKeys.BackButtonClickCount);

    /// <summary>Loads the menu and steps its first frame.</summary>
    public void OpenMenu() => Host.LoadScene(Holdout.Game.Controller.CSController.MenuScene);

    public static void Fire(QVEvent e, object? data = null) => CSEventManager.fire(e.ToName(), data);

    /// <summary>Sends the event and lets its fade run out.</summary>
    public void Go(QVEvent e, object? data = null)
    {
        Fire(e, data);
        Host.StepSeconds(FadeAndSpare);
    }

    public void Back() => Go(QVEvent.UI_Click_TopMenuBack);
}
