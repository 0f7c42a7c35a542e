/*
 * Places zombies in a yard and asks CSNewcomerEyes what it has noticed (Seen) and what it would
 * aim at (Target). Look is handed the camera, the candidates and the current time, and the tests
 * call it once per frame where the reaction time matters, stepping the host in between. Single
 * looks are enough for fog and for one zombie covering another, since those tests read only Seen.
 * Now supplies the one clock used for both the looks and the measured delays.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Autoplay;
using Holdout.Game.Combat.Sight;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Tests.Enemies;

namespace Holdout.Game.Tests.Autoplay;

/// <summary>The newcomer takes aim only at zombies the screen shows, and only after a person's reaction time.</summary>
[Collection(GameStatics.Collection)]
public sealed class NewcomerEyesTests
{
    private const float Reaction = 0.35f;

    // The yard's camera stands at (0, 1.6, -3) and looks along +z with a 60° vertical field of view.
    public static TheoryData<string, Vector3, bool, int, bool> Sightings => new()
    {
        { "in the middle of the view", new(0f, 0f, 15f), false, 1280, true },
        { "at the side of the view", new(-10f, 0f, 12f), false, 1280, true },
        { "behind the camera", new(0f, 0f, -12f), false, 1280, false },
        { "beside the view", new(25f, 0f, 5f), false, 1280, false },
        { "behind a wall", new(0f, 0f, 15f), true, 1280, false },
        { "too small in a small window", new(0f, 0f, 50f), false, 320, false },
        { "far but large enough in a large one", new(0f, 0f, 50f), false, 1920, true },
    };

    /// <summary>
    /// For each sighting the plain visibility test must agree with the expectation first, so that a
    /// failure further down points to the eyes and not to the scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sightings))]
    public void A_zombie_is_taken_aim_at_only_when_on_screen_and_only_after_the_reaction_time(
        string where, Vector3 at, bool wall, int width, bool shows)
    {
        var yard = new ZombieYard();
        // Height follows at 16:9. A zombie at z = 50 is 53 from the camera, where the view is
        // about 61 units high: 180 pixels give it some 3 pixels per unit, 1080 pixels nearly 18.
        // That is why the same spot is hidden in one window and shown in the other.
        yard.World.Screen.Resize(width, width * 9 / 16);
        // The wall at z = 6 stands between the camera at z = -3 and the zombie at z = 15, and
        // reaches from the ground to a height of 4.
        if (wall)
            Wall(new Vector3(0f, 2f, 6f), new Vector3(8f, 4f, 0.5f));
        var eyes = new CSNewcomerEyes(yard.World, Reaction);
        var zombie = yard.Spawn<CSWalker>("Characters/Walker", at);
        var start = Now(yard);
        Assert.True(shows == ZombieVisibility.IsVisible(Camera.Main!, zombie, out var box), $"{where}: {box}");

        // NaN stands for "has not happened"; the first time of each event is kept and later frames
        // leave it alone.
        var seenFirstAt = float.NaN;
        var targetedAt = float.NaN;
        // One second is well over the reaction time, so a zombie still not targeted by then counts
        // as ignored.
        while (Now(yard) - start < 1f)
        {
            eyes.Look(Camera.Main!, [zombie], Now(yard));
            if (eyes.Seen.Count > 0 && float.IsNaN(seenFirstAt))
                seenFirstAt = Now(yard);
            if (eyes.Target is { } target && float.IsNaN(targetedAt))
            {
                Assert.Same(zombie, target.Zombie);
                targetedAt = Now(yard);
            }
            yard.Host.StepFrame();
        }

        Assert.True(shows == !float.IsNaN(seenFirstAt), where);
        Assert.True(shows == !float.IsNaN(targetedAt), where);
        // The eyes are asked only once per frame, so the target can come a little after the
        // reaction time but not before it.
        if (shows)
            Assert.InRange(targetedAt - seenFirstAt, Reaction, Reaction + 0.05f);
    }

    [Fact]
    public void A_zombie_deep_in_the_fog_is_not_seen_and_one_nearer_is()
    {
        var yard = new ZombieYard();
        var settings = yard.World.RenderSettings;
        (settings.Fog, settings.FogStart, settings.FogEnd) = (true, 5f, 30f);
        var eyes = new CSNewcomerEyes(yard.World, Reaction);
        // From the camera this one is 35 deep, past the fog's end at 30, while the other at 17 is
        // about halfway into the fog.
        var far = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(-2f, 0f, 32f));
        var near = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(2f, 0f, 14f));

        eyes.Look(Camera.Main!, [far, near], Now(yard));

        Assert.Equal([near], eyes.Seen.Select(s => s.Zombie));
    }

    [Fact]
    public void A_zombie_hidden_behind_another_is_not_seen()
    {
        var yard = new ZombieYard();
        var eyes = new CSNewcomerEyes(yard.World, Reaction);
        // Both stand on the camera's axis, at 23 and 11 from it. The hidden one is passed first,
        // so the order of the list cannot be what decides.
        var behind = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 20f));
        var front = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 8f));
        yard.Host.StepFrame();

        eyes.Look(Camera.Main!, [behind, front], Now(yard));

        Assert.Equal([front], eyes.Seen.Select(s => s.Zombie));
    }

    [Fact]
    public void Of_two_zombies_taken_in_the_nearer_is_the_target_and_a_dead_one_is_no_longer_seen()
    {
        var yard = new ZombieYard();
        var eyes = new CSNewcomerEyes(yard.World, Reaction);
        var far = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(-3f, 0f, 25f));
        var near = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(3f, 0f, 10f));
        CSBaseZombie[] both = [far, near];
        var start = Now(yard);
        // Looks on past the reaction time, so that both zombies are ready as targets and only
        // distance chooses between them.
        while (Now(yard) - start < Reaction + 0.1f)
        {
            eyes.Look(Camera.Main!, both, Now(yard));
            yard.Host.StepFrame();
        }
        Assert.Same(near, eyes.Target?.Zombie);

        // With no health left the nearer one drops out at the very next look. The farther one
        // becomes the target in that same look, as its reaction time has already run out.
        near.SetInitHP(0f);
        eyes.Look(Camera.Main!, both, Now(yard));

        Assert.Equal([far], eyes.Seen.Select(s => s.Zombie));
        Assert.Same(far, eyes.Target?.Zombie);
    }

    private static float Now(ZombieYard yard) => (float)yard.World.Time.RealtimeSinceStartup;

    /// <summary>
    /// Only a collider is added and nothing that draws, so the wall hides a zombie through physics
    /// alone.
    /// </summary>
    private static void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }
}
