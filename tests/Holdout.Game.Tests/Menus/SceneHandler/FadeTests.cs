/*
 * Measures the black fade between screens on the world's own clock: how dark the overlay is,
 * whether it takes the pointer, and when the screens change behind it. Some tests start the fade
 * with a navigation event, others call the handler's BlackOut directly with a completion of their
 * own, which runs at full black. Time only moves when the host is stepped, so each check depends
 * on the seconds stepped before it.
 */
using Holdout.Engine.Hosting;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Menus.WorldMap;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.SceneHandler;

/// <summary>The fade: 0.3 s to black, the swap behind it, 0.3 s back, and the pointer held by the overlay for the whole 0.6 s.</summary>
[Collection(GameStatics.Collection)]
public sealed class FadeTests
{
    private readonly NavigationWorld nav = new();

    private float Now => (float)nav.World.Time.Time;

    [Fact]
    public void The_screens_change_behind_the_black_and_the_overlay_takes_the_pointer_until_it_has_cleared()
    {
        var start = Now;
        var samples = new List<(float T, float Alpha, bool Holding, string Shown, string? Hit)>();
        NavigationWorld.Fire(QVEvent.UI_Click_WeaponShop);
        var centre = nav.World.UI.CanvasToScreen(new System.Numerics.Vector2(640f, 360f));
        // 0.75 s outlasts the 0.6 s fade, so the last samples show the cleared state.
        while (Now - start < 0.75f)
        {
            nav.Host.StepFrame();
            // Single throws unless exactly one screen is up, so each sample also proves that the
            // old and new screens never show together or are both missing.
            samples.Add((Now - start, NavigationWorld.BlackAlpha, NavigationWorld.Holding, nav.Shown.Single(), nav.World.UI.Raycast(centre)?.Name));
        }

        foreach (var s in samples)
        {
            // Within a frame of either end, the frame the tween ends in may fall on either side.
            if (s.T < 2f * CSSceneHandler.FadeSeconds - 0.01f)
                Assert.True(s.Holding && s.Hit == CSSceneHandler.BlackImageName, $"at {s.T:0.000} s the overlay lets the pointer through");
            else if (s.T > 2f * CSSceneHandler.FadeSeconds + 0.02f)
                Assert.False(s.Holding, $"at {s.T:0.000} s the overlay still holds the pointer");
            // The world map is expected before 0.29 s and the shop after 0.31 s; a sample between
            // the two is skipped.
            var swapped = s.T > CSSceneHandler.FadeSeconds + 0.01f;
            if (swapped || s.T < CSSceneHandler.FadeSeconds - 0.01f)
                Assert.Equal(swapped ? WeaponShopSceneView.RootName : WorldMapSceneView.RootName, s.Shown);
        }
        // 0.15 s and 0.45 s are the middles of the two halves, where the alpha should be near 0.5.
        // The margin allows for the nearest frame lying a little to one side.
        Assert.InRange(AlphaAt(0.15f), 0.4f, 0.6f);
        Assert.InRange(AlphaAt(0.3f), 0.95f, 1f);
        Assert.InRange(AlphaAt(0.45f), 0.4f, 0.6f);
        Assert.Equal(0f, samples[^1].Alpha);
        Assert.NotEqual(CSSceneHandler.BlackImageName, samples[^1].Hit);

        // Frames seldom fall exactly on the time asked for, so the closest sample stands for it.
        float AlphaAt(float t) => samples.MinBy(s => MathF.Abs(s.T - t)).Alpha;
    }

    [Fact]
    public void A_click_during_the_fade_reaches_no_button()
    {
        NavigationWorld.Fire(QVEvent.UI_Click_WeaponShop);
        nav.Host.StepSeconds(0.1f);
        // The world map is still up, its store button under the black.
        nav.Host.ClickObject("btnStore");
        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);

        // A click that got through would have led to the store and left a second entry in the
        // history.
        Assert.Equal([WeaponShopSceneView.RootName], nav.Shown);
        Assert.Equal([WorldMapSceneView.RootName], NavigationWorld.History);
    }

    [Fact]
    public void A_completion_that_fails_is_logged_and_the_fade_still_clears_and_lets_go()
    {
        var ran = 0;
        // The completion runs in the middle of the fade. If its exception ended the fade there,
        // the screen would stay black and the overlay would go on taking every click.
        NavigationWorld.Handler.BlackOut(() =>
        {
            ran++;
            throw new InvalidOperationException("swap failed");
        });
        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);

        Assert.Equal(1, ran);
        Assert.False(NavigationWorld.Holding);
        Assert.Equal(0f, NavigationWorld.BlackAlpha);
        Assert.Contains(nav.Host.LogCapture.Entries, e => e.Message.Contains("behind the fade", StringComparison.Ordinal));
    }

    [Fact]
    public void Overlapping_fades_hold_the_pointer_until_the_last_has_cleared()
    {
        var runs = new List<float>();
        var start = Now;
        NavigationWorld.Handler.BlackOut(() => runs.Add(Now - start));
        nav.Host.StepSeconds(0.4f);
        // Begins at 0.4 s, while the first fade runs until 0.6 s, so this one lasts until 1.0 s.
        // The checks fall at 0.7 s, when only the second is running, and at 1.05 s, when both are
        // over. A null completion is allowed.
        NavigationWorld.Handler.BlackOut(null);

        nav.Host.StepSeconds(0.3f);
        Assert.True(NavigationWorld.Holding, "the first fade's end let go while the second ran");
        nav.Host.StepSeconds(0.35f);
        Assert.False(NavigationWorld.Holding);
        // The second fade neither repeats the first one's completion nor delays it: it ran once,
        // at about 0.3 s.
        Assert.Single(runs);
        Assert.InRange(runs[0], CSSceneHandler.FadeSeconds - 0.01f, CSSceneHandler.FadeSeconds + 0.03f);
    }
}
