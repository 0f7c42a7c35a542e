/*
 * Checks the measurements that decide whether a player could make out a zombie: its box on the
 * screen, a free line of sight, a minimum height and its contrast with the surroundings. The first
 * tests place a walker in a real mission scene and look at it through the mission camera. The
 * contrast tests need no scene, as they pass in a function that gives the brightness of a pixel.
 * The last one covers the text form of a box.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Game.Combat.Sight;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Enemies.Spawner;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Tests.Hud;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Sight;

[Collection(GameStatics.Collection)]
public sealed class ZombieVisibilityTests
{
    /// <summary>
    /// The 4:3 window is narrower for its height, so a spawn point near the side could drop out of
    /// view there.
    /// </summary>
    public static TheoryData<string, int, int> ScenesAndWindows => new()
    {
        { CityScene.Name, 1280, 720 },
        { HospitalScene.Name, 1280, 720 },
        { SubwayScene.Name, 1280, 720 },
        { CityScene.Name, 1024, 768 },
        { SubwayScene.Name, 1024, 768 },
    };

    [Theory]
    [MemberData(nameof(ScenesAndWindows))]
    public void A_walker_at_the_farthest_spawn_point_is_on_screen_large_enough_and_in_sight(string scene, int width, int height)
    {
        var view = new MissionView(scene, width, height);
        // The farthest point gives the smallest image; nearer ones look larger.
        var far = view.World.FindAllWithTag(CSWalkerSpawner.SpawnPointTag).MaxBy(p => Vector3.Distance(p.Transform.Position, view.Eye))!;
        var at = far.Transform.Position;
        var walker = view.Place<CSWalker>(QVResName.Walker, at.X, at.Z);

        Assert.True(ZombieVisibility.IsVisible(view.Camera, walker, out var box), $"{scene}: {box}");
        // A body some 1.8 m tall, seen from 36 to 41 m away with a 60° view.
        var expected = 1.8f * height / (2f * Vector3.Distance(view.Eye, at) * MathF.Tan(MathF.PI / 6f));
        // At 36 m and 720 pixels the expected height is 1.8 * 720 / (2 * 36 * 0.577), about 31
        // pixels. The range of 0.85 to 1.25 then allows about 27 to 39, which leaves room for
        // pose.
        Assert.InRange(box.Height, expected * 0.85f, expected * 1.25f);
        Assert.True(box.Height >= ZombieVisibility.MinPixels);
        // A point one metre above the ground lies within the body, so its projection must fall in
        // the box, give or take two pixels.
        var projected = view.Camera.WorldToScreenPoint(at + new Vector3(0f, 1f, 0f));
        Assert.True(box.Grown(2f).Contains(new Vector2(projected.X, projected.Y)), $"{box} misses {projected}");
    }

    [Fact]
    public void A_zombie_out_of_view_behind_a_wall_or_too_far_to_make_out_is_not_seen()
    {
        var view = new MissionView();
        var walker = view.Place<CSWalker>(QVResName.Walker, 0f, 10f);
        Assert.True(ZombieVisibility.IsVisible(view.Camera, walker, out var near));
        // The same formula gives about 112 pixels at 10 m.
        Assert.InRange(near.Height, 80f, 140f);

        // A 60 degree vertical view at 16:9 reaches about 46 degrees to each side, so a turn of 80
        // puts the walker outside.
        view.Look(80f, 0f);
        Assert.False(ZombieVisibility.IsVisible(view.Camera, walker, out _));
        view.Look(180f, 0f);
        // Behind the camera there is no projection at all, so this fails earlier than the side
        // view does.
        Assert.False(ZombieVisibility.TryProject(view.Camera.View, 1280, 720, walker, out _));

        view.Look(0f, 0f);
        var wall = new GameObject("Wall");
        // The wall stands at z 6, between the eye and the walker at z 10.
        wall.Transform.Position = new Vector3(0f, 1.5f, 6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
        view.Host.StepFrame();
        // The box is still on the screen, which leaves the blocked line of sight as the reason for
        // the failure below.
        Assert.True(ZombieVisibility.TryProject(view.Camera.View, 1280, 720, walker, out var hidden) && ZombieVisibility.IsOnScreen(hidden, 1280, 720));
        Assert.False(ZombieVisibility.IsInSight(view.World.Physics, view.Eye, walker));
        Assert.False(ZombieVisibility.IsVisible(view.Camera, walker, out _));

        // The wall has to go first, or it would hide the walker and the size rule would not be
        // what is tested.
        view.World.Destroy(wall);
        walker.Transform.Position = new Vector3(0f, 0f, 400f);
        view.Host.StepFrame();
        Assert.True(ZombieVisibility.TryProject(view.Camera.View, 1280, 720, walker, out var tiny));
        // At 400 m the body is some 3 pixels tall: it projects, but it is too small.
        Assert.True(tiny.Height < ZombieVisibility.MinPixels, $"{tiny}");
        Assert.False(ZombieVisibility.IsVisible(view.Camera, walker, out _));
    }

    /// <summary>
    /// The result is the size of the difference, without a sign: 10 around 40 gives 30, and 60
    /// around 20 gives 40.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0f)]
    [InlineData(10f, 40f, 30f)]
    [InlineData(60f, 20f, 40f)]
    public void Contrast_is_the_mean_luminance_of_the_box_against_the_ring_around_it(float ring, float inside, float contrast)
    {
        var box = new ScreenBox(100f, 100f, 110f, 130f);
        // Half a pixel is added so that the centre of the pixel decides whether it lies in the
        // box.
        float Luminance(int x, int y) => box.Contains(new Vector2(x + 0.5f, y + 0.5f)) ? inside : ring;

        Assert.Equal(contrast, ZombieVisibility.Contrast(Luminance, 1280, 720, box), 3);
    }

    [Fact]
    public void Contrast_counts_only_pixels_on_the_screen_and_nothing_for_a_box_off_it()
    {
        // Half the box hangs over the left edge; pixels past the edge would read as black.
        var box = new ScreenBox(-10f, 300f, 10f, 340f);
        float Luminance(int x, int y) => x < 0 ? throw new InvalidOperationException($"read off the screen at {x}") : x < 10 && y >= 300 && y < 340 ? 50f : 20f;
        // Columns 0 to 9 are the visible half at 50 and the ring is 20, so the contrast is 30.
        // Were the hidden half counted as black, the mean inside would drop to 25.
        Assert.Equal(30f, ZombieVisibility.Contrast(Luminance, 1280, 720, box), 3);
        // With no pixel on the screen the answer is zero rather than a division by nothing.
        Assert.Equal(0f, ZombieVisibility.Contrast((_, _) => 99f, 1280, 720, new ScreenBox(2000f, 0f, 2010f, 30f)));
    }

    /// <summary>
    /// Left and top round down, right and bottom round up, also below zero: -5.5 becomes -6 and 4.2
    /// becomes 5. The box read back can therefore be larger than the first one but never cuts into
    /// it.
    /// </summary>
    [Theory]
    [InlineData(12.2f, 30f, 40.9f, 77f, "12 30 41 77")]
    [InlineData(-5.5f, -1f, 3f, 4.2f, "-6 -1 3 5")]
    public void A_box_is_written_as_whole_pixels_that_cover_it_and_read_back(float l, float t, float r, float b, string text)
    {
        var box = new ScreenBox(l, t, r, b);
        Assert.Equal(text, box.ToString());
        Assert.True(ScreenBox.TryParse(text, out var read));
        Assert.True(read.Left <= l && read.Top <= t && read.Right >= r && read.Bottom >= b);
        // Three numbers, or a part that is not a number, are turned down with false and no
        // exception.
        Assert.False(ScreenBox.TryParse("1 2 3", out _));
        Assert.False(ScreenBox.TryParse("1 2 x 4", out _));
    }
}
