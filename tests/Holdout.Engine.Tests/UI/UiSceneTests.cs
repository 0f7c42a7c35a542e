/*
 * Runs UI that scenes build through a headless host: a menu whose button loads a game scene, and a
 * HUD with a fire button. MenuAndGame registers both scenes, and their callbacks append to a log
 * passed in by the test, which shows what was pressed and in which order. The tests drive objects
 * by name or path and check that a scene's UI leaves with it and that bad targets fail with a
 * useful message.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class UiSceneTests
{
    /// <summary>
    /// Registers the scenes without loading either; their builders run on load, so a test must call
    /// LoadScene before it looks for objects.
    /// </summary>
    private static HeadlessHost MenuAndGame(List<string> log)
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Menu", 1, _ =>
        {
            var canvas = Ui.Canvas("Canvas");
            var menu = Ui.Rect(canvas, "Menu").StretchFill();
            var play = Ui.Button(menu, "btnPlay", "PLAY");
            play.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0, 100), new Vector2(300, 90));
            play.OnClick.AddListener(() =>
            {
                log.Add("play");
                host.World.LoadScene("Game");
            });
        });
        host.World.Scenes.Register("Game", 2, _ =>
        {
            var hud = Ui.Canvas("Hud");
            Ui.HoldButton(hud, "Fire", "FIRE").OnPress.AddListener(() => log.Add("fire"));
        });
        return host;
    }

    [Fact]
    public void Ui_built_by_a_scene_takes_clicks_and_goes_away_with_the_scene()
    {
        var log = new List<string>();
        var host = MenuAndGame(log);
        host.LoadScene("Menu");
        // Taken while the button still exists, because the point is needed after the scene change
        // to show that nothing answers there.
        var playAt = host.ScreenPointOf("Canvas/Menu/btnPlay");

        host.ClickObject("Canvas/Menu/btnPlay");
        // The click handler asks for the new scene; this further frame runs before the test looks
        // for the old canvas.
        host.StepFrame();

        Assert.Equal(["play"], log);
        Assert.Null(host.World.Find("Canvas"));
        Assert.Null(host.World.UI.Raycast(playAt));
        host.ClickObject("Fire");
        Assert.Equal(["play", "fire"], log);
    }

    [Fact]
    public void Driving_a_missing_or_non_ui_object_says_what_is_wrong()
    {
        var host = MenuAndGame([]);
        host.LoadScene("Menu");
        // Created for its effect on the world alone: a plain object that can be found by name but
        // has no RectTransform to press.
        _ = new Objects.GameObject("Plain");

        var missing = Assert.Throws<InvalidOperationException>(() => host.ClickObject("Canvas/Menu/btnQuit"));
        var plain = Assert.Throws<InvalidOperationException>(() => host.PressObject("Plain"));

        Assert.Contains("btnQuit", missing.Message, StringComparison.Ordinal);
        Assert.Contains("RectTransform", plain.Message, StringComparison.Ordinal);
    }
}
