/*
 * Checks what the director does to a mission scene: the theme it plays, the blinking street lamp,
 * the choice of a barrel and the cleaning up between loads. Each test loads a scene by name
 * through DirectorWorld, and most then call Director.Action, which starts the music and the lamp,
 * before stepping time. The scene name alone decides the outcome, as the scenes are built alike.
 * The sound player outlives the loads while the director is replaced, so it must be read again
 * after each one.
 */
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies.Director;

[Collection(GameStatics.Collection)]
public sealed class DirectorTests
{
    private readonly DirectorWorld w = new();

    [Theory]
    [InlineData("City", QVSound.HorrorTheme1)]
    [InlineData("CityNorth", QVSound.HorrorTheme1)]
    [InlineData("Hospital", QVSound.HorrorTheme2)]
    [InlineData("Subway", QVSound.HorrorTheme2)]
    public void Each_map_fades_to_its_horror_theme(string scene, QVSound theme)
    {
        w.Load(scene);
        w.Director.Action();
        // The theme fades in over time, so the clip is checked only after 2.1 s.
        w.World.Host.StepSeconds(2.1f);
        Assert.Equal(theme.ToName(), w.Sound.musicSourceSingle?.Clip?.Name);
        Assert.True(w.Sound.musicSourceSingle?.IsPlaying);
    }

    [Fact]
    public void A_map_of_another_name_keeps_the_music_playing()
    {
        w.Load("Training");
        // Started by hand before the director acts, so that a theme change by the director would
        // show.
        w.Sound.playMusic(QVSound.HorrorTheme2.ToName());
        w.Director.Action();
        w.World.Host.StepSeconds(2.1f);
        Assert.Equal(QVSound.HorrorTheme2.ToName(), w.Sound.musicSourceSingle?.Clip?.Name);
    }

    [Fact]
    public void Winning_stops_the_music_at_once()
    {
        w.Load("Hospital");
        w.Director.Action();
        w.World.Host.StepSeconds(2.1f);
        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());
        // No frame is stepped after the event, so the music must stop inside the call and not
        // fade.
        Assert.False(w.Sound.musicSourceSingle?.IsPlaying);
    }

    [Theory]
    [InlineData("City", true)]
    [InlineData("CityNorth", false)]
    [InlineData("Subway", false)]
    public void Only_the_city_blinks_its_street_lamp_in_bursts(string scene, bool blinks)
    {
        w.Load(scene);
        w.Director.Action();
        var lamp = w.Director.streetLightBub!;
        var light = w.Director.lightBob!;
        var darkFrames = 0;
        // 30 s at 60 frames a second, 1800 frames, leave room for the pauses between bursts. The
        // bulb and its light must switch together in each of them.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            w.World.Host.StepFrame();
            Assert.Equal(lamp.ActiveSelf, light.ActiveSelf);
            if (!lamp.ActiveSelf)
                darkFrames++;
        }
        Assert.Equal(blinks, darkFrames > 0);
        // A blinking lamp may happen to be dark at the end, so only the other maps must end with
        // it lit.
        Assert.True(lamp.ActiveSelf || blinks);
    }

    [Fact]
    public void A_pause_holds_the_street_lamp_as_it_is_and_it_blinks_again_afterwards()
    {
        var controller = w.World.AddController();
        var watchdog = new Holdout.Engine.Objects.GameObject("SecureAd").AddComponent<Holdout.Game.Services.SecureAd>();
        w.Load("City");
        w.Director.Action();
        var lamp = w.Director.streetLightBub!;
        w.World.Host.StepSeconds(1.2f);

        controller.SetPaused(true);
        // Read after the pause begins, so the state it froze in is the reference, lit or dark.
        var shown = lamp.ActiveSelf;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            w.World.Host.StepFrame();
            Assert.Equal(shown, lamp.ActiveSelf);
        }
        Assert.True(watchdog.isPaused);

        controller.SetPaused(false);
        var changes = 0;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            var before = lamp.ActiveSelf;
            w.World.Host.StepFrame();
            if (lamp.ActiveSelf != before)
                changes++;
        }
        // Two changes make one full blink, off and on or the reverse.
        Assert.True(changes >= 2, $"the lamp changed {changes} times in the 20 s after the pause");
    }

    [Fact]
    public void A_mission_shows_no_barrel_or_exactly_one_and_both_happen()
    {
        // A set keeps each count once, so the final comparison asks that both 0 and 1 came up in
        // twelve loads. Three barrels are built each time, and at most one may be found.
        var counts = new HashSet<int>();
        for (var i = 0; i < 12; i++)
        {
            w.Load("Hospital");
            var shown = w.World.Host.World.FindObjectsOfType<Holdout.Game.Enemies.Director.CSFlameBarrel>().Count;
            Assert.InRange(shown, 0, 1);
            counts.Add(shown);
        }
        Assert.Equal([0, 1], counts.Order());
    }

    [Fact]
    public void The_director_and_its_sounds_leave_no_listener_behind_over_many_loads()
    {
        w.Load("City");
        // The baseline is taken with the city loaded, and the city is loaded again before
        // comparing, so both counts stand for the same scene and only leaked listeners can differ.
        var listeners = CSEventManager.TotalListenerCount();
        for (var i = 0; i < 20; i++)
        {
            w.Load(i % 2 == 0 ? "Subway" : "City");
            w.Director.Action();
            w.World.Host.StepSeconds(1f);
        }
        w.Load("City");
        Assert.Equal(listeners, CSEventManager.TotalListenerCount());
    }
}
