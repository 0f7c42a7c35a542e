/*
 * Brings a headless host to a named screen by loading a scene and then pressing keys or clicking
 * objects as a player would, with frames stepped in between. Tests take their cases from Names and
 * pass each one to Open, which returns the host with the screen up.
 */
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Platform;
using Holdout.Game.Content;

namespace Holdout.Desktop.Tests.Hosting;

/// <summary>The game's screens built headless at a window size, as the window shows them after a few frames.</summary>
internal static class HeadlessScreens
{
    /// <summary>
    /// Keep these in step with the switch in Open: a name it does not know falls to the default
    /// branch and opens as a mission under way.
    /// </summary>
    public static readonly string[] Names =
        ["mission", "mission under way", "mission with the leave question", "range", "menu", "menu with the quit question"];

    public static HeadlessHost Open(string screen, int width, int height)
    {
        var host = new HeadlessHost(new WorldOptions { Platform = new ManualPlatform() });
        host.World.Screen.Resize(width, height);
        GameContent.Register(host.World);
        switch (screen)
        {
            case "range":
                host.LoadScene("Range");
                break;
            case "menu" or "menu with the quit question":
                host.LoadScene("Menu");
                host.StepFrames(2);
                if (screen != "menu")
                    host.TapKey(Key.Escape);
                break;
            default:
                host.LoadScene("City");
                host.StepFrames(2);
                // The branches build on each other: "mission" stops at the start card, the other
                // two tap it away, and the leave question then needs the back button as well.
                if (screen != "mission")
                    host.ClickObject("TapToStart");
                if (screen == "mission with the leave question")
                    host.ClickObject("btnBack");
                break;
        }
        host.StepFrames(2);
        return host;
    }
}
