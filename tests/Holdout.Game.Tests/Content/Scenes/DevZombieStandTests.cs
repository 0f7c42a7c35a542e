/*
 * Presses the developer keys in a headless mission and checks what they do: F2 places a disabled
 * zombie at the farthest spawn point and logs its screen box, and F3 toggles the HUD. Both keys
 * depend on the static CSController.DeveloperMode, which the constructor sets and Dispose clears
 * around each test, as xUnit makes a new instance per test.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Game.Combat.Sight;
using Holdout.Game.Controller;
using Holdout.Game.Enemies.Spawner;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Tests.Hud;

namespace Holdout.Game.Tests.Content.Scenes;

/// <summary>The developer's still zombie at the far end of a mission, which the window tests judge the look by.</summary>
[Collection(GameStatics.Collection)]
public sealed class DevZombieStandTests : IDisposable
{
    public DevZombieStandTests() => CSController.DeveloperMode = true;

    public void Dispose() => CSController.DeveloperMode = false;

    [Fact]
    public void F2_stands_each_kind_in_turn_at_the_farthest_spawn_point_and_logs_its_box_on_the_screen()
    {
        var view = new MissionView("Subway");
        // Farthest is measured from the camera's eye, not from the point the zombies walk to.
        var far = view.World.FindAllWithTag(CSWalkerSpawner.SpawnPointTag).MaxBy(p => Vector3.Distance(p.Transform.Position, view.Eye))!;

        view.Host.TapKey(Key.F2);
        view.Host.StepFrames(3);

        var zombie = Assert.Single(view.World.FindObjectsOfType<CSBaseZombie>(includeInactive: true));
        Assert.IsType<CSWalker>(zombie);
        Assert.False(zombie.Enabled);
        Assert.Equal(far.Transform.Position, zombie.Transform.Position);
        Assert.False(view.Hud.Tuts!.ActiveSelf);
        var line = view.Host.LogCapture.Entries.Last(e => e.Message.Contains(" stands ", StringComparison.Ordinal)).Message;
        Assert.Contains($"at {far.Name} in a 1280x720 view", line, StringComparison.Ordinal);
        // The box is the text after "on screen ", which is ten characters long.
        Assert.True(ScreenBox.TryParse(line[(line.IndexOf("on screen ", StringComparison.Ordinal) + 10)..], out var logged));
        Assert.True(ZombieVisibility.TryProject(view.Camera.View, 1280, 720, zombie, out var box));
        // The zombie is projected afresh and only the centre of that box is compared, with a
        // margin of 3 round the logged one, so small differences in size do not fail the test.
        Assert.True(logged.Grown(3f).Contains(box.Centre), $"logged {logged}, now {box}");

        // Standing still, it has not moved towards the post a few seconds on, and the next press brings the next kind.
        view.Host.StepSeconds(3f);
        Assert.Equal(far.Transform.Position, zombie.Transform.Position);
        view.Host.TapKey(Key.F2);
        view.Host.StepFrame();
        // Single proves that the second press replaced the first zombie instead of adding another
        // beside it.
        var next = Assert.Single(view.World.FindObjectsOfType<CSBaseZombie>(includeInactive: true));
        Assert.StartsWith("Skinner", next.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void F3_puts_the_hud_away_and_brings_it_back()
    {
        var view = new MissionView();
        view.Host.TapKey(Key.F3);
        Assert.False(view.Hud.GameObject.ActiveSelf);
        view.Host.TapKey(Key.F3);
        Assert.True(view.Hud.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_developer_flag_the_keys_do_nothing()
    {
        // Undoes what the constructor set, before the mission is built, so the flag is off for the
        // mission's whole life.
        CSController.DeveloperMode = false;
        var view = new MissionView();
        view.Host.TapKey(Key.F2);
        view.Host.TapKey(Key.F3);
        Assert.Empty(view.World.FindObjectsOfType<CSBaseZombie>(includeInactive: true));
        Assert.True(view.Hud.GameObject.ActiveSelf);
    }
}
