/*
 * Builds a headless city mission at a window size taken from WindowShapes.All and checks where the
 * HUD's widgets land in window pixels. A theory gets its world from Mission, then finds widgets by
 * path under the HUD root, turns them into window rectangles with OnScreen and compares these with
 * design margins multiplied by Scale. The checks cover the margins at the edges, the centred
 * widgets, the aim area behind the HUD and the bounds of what is drawn. Worlds are not shared
 * between cases, so one case cannot disturb the layout of the next.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Content;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Hud;
using static Holdout.Game.Tests.Content.WindowShapes;

namespace Holdout.Game.Tests.Content.Hud;

/// <summary>The mission HUD at every window shape: corners stick to the window's corners, the middle stays in the middle.</summary>
[Collection(GameStatics.Collection)]
public sealed class HudLayoutFitTests
{
    /// <summary>
    /// The fixed clock and the in-memory store give each case the same starting state, with nothing
    /// read from or left on disk.
    /// </summary>
    private static World Mission(int width, int height)
    {
        var host = new HeadlessHost(new WorldOptions
        {
            Platform = new ManualPlatform { Now = new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Local) },
            Store = new MemoryKeyValueStore(),
        });
        // The window gets its size before the content is registered and the scene loaded, so the
        // HUD is laid out for the tested shape from the start. One frame then runs before any
        // rectangle is read.
        host.World.Screen.Resize(width, height);
        GameContent.Register(host.World);
        host.LoadScene(CityScene.Name);
        host.StepFrame();
        return host.World;
    }

    // Found below the HUD's root, so hidden widgets (the mission banner) are found too.
    private static UiRect Hud(World world, string path) =>
        OnScreen(world, Rect(world, HudLayout.CanvasName + "/" + HudLayout.HudName).Find(path) as RectTransform ?? throw new InvalidOperationException($"No HUD object '{path}'."));

    /// <summary>
    /// Left and top margins count from zero, right and bottom ones back from the window's size. At
    /// a scale of 2 the fire button must end 88 pixels before the right edge (44 × 2) and 104 above
    /// the bottom (52 × 2).
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void Corner_and_edge_controls_keep_their_margins_from_the_window_edges(int width, int height)
    {
        var world = Mission(width, height);
        var s = Scale(width, height);

        AssertNear(20f * s, Hud(world, "HPAndArmor").Left, "health panel, left");
        AssertNear(18f * s, Hud(world, "HPAndArmor").Top, "health panel, top");
        AssertNear(20f * s, Hud(world, "btnBack").Left, "menu button, left");
        AssertNear(width - 20f * s, Hud(world, "btnPause").Right, "pause, right");
        AssertNear(18f * s, Hud(world, "btnPause").Top, "pause, top");
        AssertNear(width - 96f * s, Hud(world, "topGunIcon").Right, "gun panel, right");
        AssertNear(width - 44f * s, Hud(world, "btnFire").Right, "fire, right");
        AssertNear(height - 52f * s, Hud(world, "btnFire").Bottom, "fire, bottom");
        AssertNear(width - 222f * s, Hud(world, "btnReload").Right, "reload, right");
        AssertNear(height - 46f * s, Hud(world, "btnReload").Bottom, "reload, bottom");
        AssertNear(20f * s, Hud(world, "Controls").Left, "control hint, left");
        AssertNear(height - 14f * s, Hud(world, "Controls").Bottom, "control hint, bottom");
    }

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void Centred_widgets_stay_at_the_window_centre(int width, int height)
    {
        var world = Mission(width, height);
        var s = Scale(width, height);
        var centre = new Vector2(width / 2f, height / 2f);

        AssertCentredOn(centre, Hud(world, "CrossHair"), "crosshair");
        // Y grows downwards, so subtracting puts the banner above the centre and adding puts the
        // start button below it.
        AssertCentredOn(centre with { Y = centre.Y - 100f * s }, Hud(world, "txtMissionInfo"), "mission banner");
        AssertCentredOn(centre with { Y = centre.Y + 61f * s }, Hud(world, "Tuts/" + CSIngameHUD.StartButtonName), "start button");
        // The medkit button is centred across the window only. Its height is held by the top
        // margin, so just the X of its centre is compared.
        AssertNear(centre.X, Hud(world, "btnMedkit").Center.X, "medkit button, centre x");
        AssertNear(18f * s, Hud(world, "btnMedkit").Top, "medkit button, top");
    }

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_aim_area_fills_the_view_and_takes_presses_at_every_edge(int width, int height)
    {
        var world = Mission(width, height);

        AssertCovers(OnScreen(world, Rect(world, HudLayout.CanvasName + "/" + HudLayout.AimInputName)), width, height, "aim area");
        // Three columns by three rows, two pixels in from the edges: at 1280x720 the columns are
        // 2, 640 and 1278. The middle probe lies at the point the crosshair is centred on, so the
        // crosshair must let presses through to the aim area.
        Vector2[] probes =
        [
            new(2, 2), new(width / 2f, 2), new(width - 2, 2),
            new(2, height / 2f), new(width / 2f, height / 2f), new(width - 2, height / 2f),
            new(2, height - 2), new(width / 2f, height - 2), new(width - 2, height - 2),
        ];
        foreach (var probe in probes)
            Assert.True(world.UI.Raycast(probe)?.Name == HudLayout.AimInputName, $"{probe} hits {world.UI.Raycast(probe)?.Name ?? "nothing"}");
        // The spread is worked out on the canvas the HUD is laid out on, so it stays square in pixels.
        var spread = world.FindObjectsOfType<CSAccuracyProcessor>();
        // Assert.All passes on an empty collection, so the processors must first be shown to
        // exist.
        Assert.NotEmpty(spread);
        Assert.All(spread, a => Assert.Equal(world.UI.CanvasSize, new Vector2(a.canvasW, a.canvasH)));
    }

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void Every_control_and_everything_drawn_lies_inside_the_window(int width, int height)
    {
        var world = Mission(width, height);
        var controls = Rect(world, HudLayout.CanvasName + "/" + HudLayout.HudName).GameObject.GetComponentsInChildren<Selectable>();
        // The loop below would pass with no controls at all; the floor of eight stops a broken
        // lookup from looking like a good layout.
        Assert.True(controls.Count >= 8, $"{controls.Count} controls");
        foreach (var control in controls)
            AssertInside(OnScreen(world, control.RectTransform), width, height, control.Name);

        AssertEverythingDrawnInside(world, width, height);
    }
}
