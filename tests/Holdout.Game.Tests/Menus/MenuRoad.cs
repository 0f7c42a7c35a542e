using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Autoplay;
using Holdout.Game.Controller;
using Holdout.Game.Menus.SceneHandler;

namespace Holdout.Game.Tests.Menus;

/// <summary>Walks the menu to a level's fight with real clicks on the buttons a player would press, as the scripted player does.</summary>
internal static class MenuRoad
{
    /// <summary>
    /// Clicks along the road until the level's mission scene has loaded and gives the names of the buttons clicked;
    /// fails naming where the road stopped.
    /// </summary>
    public static List<string> PlayLevel(this HeadlessHost host, int level, int maxFrames = 2000)
    {
        var taps = new List<string>();
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (host.World.ActiveScene?.Name is { } scene && scene != CSController.MenuScene && CSController.Ins?.GetChooseMapLevel() == level)
                return taps;
            if (CSMenuRoad.NextTap(host.World, level) is { } button)
            {
                taps.Add(button.Name);
                host.Click(PointOf(host, button));
            }
            else
            {
                host.StepFrame();
            }
        }
        var shown = host.World.Find(CSSceneHandler.CanvasName)?.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name) ?? [];
        throw new InvalidOperationException(
            $"Level {level}'s mission did not start within {maxFrames} frames; the first taps: {string.Join(", ", taps.Take(12))}; shown: {string.Join(", ", shown)}.");
    }

    private static System.Numerics.Vector2 PointOf(HeadlessHost host, GameObject button)
    {
        host.World.UI.RefreshLayout();
        return host.World.UI.CanvasToScreen(((RectTransform)button.Transform).CanvasCenter);
    }
}
