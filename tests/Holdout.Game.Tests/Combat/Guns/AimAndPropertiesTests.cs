/*
 * Checks how guns spread, recoil, take their properties and refuse to be put away. The spread
 * tests use a CSAccuracyProcessor alone: GetAimRay gives the ray for a shot and, when passed true,
 * widens the spread, which then shrinks as frames pass. The other tests arm a real gun on a
 * GunRange, act on it and step time until the animator or the holder reaches the expected state.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Objects;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Content.Guns;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Guns;

[Collection(GameStatics.Collection)]
public sealed class AimAndPropertiesTests
{
    /// <summary>
    /// Spread is measured in units of this canvas, not in screen pixels, so offsets must be
    /// converted before they are compared with it.
    /// </summary>
    private const float CanvasW = 1280f;
    private const float CanvasH = 720f;

    private readonly GunRange range = new();

    private CSAccuracyProcessor Spread(float perShot, float cap)
    {
        var acc = new GameObject("Spread").AddComponent<CSAccuracyProcessor>();
        acc.Init(perShot, cap, CanvasW, CanvasH, range.Camera);
        return acc;
    }

    /// <summary>Where a ray meets the screen, in canvas units from the centre.</summary>
    private Vector2 CanvasOffset(Holdout.Engine.Mathematics.Ray ray)
    {
        // On a screen 1920 pixels wide, a point at x 1440 is (1440 - 960) * 1280 / 1920 = 320
        // canvas units right of the centre.
        var p = range.Camera.WorldToScreenPoint(ray.GetPoint(10f));
        return new Vector2((p.X - range.Camera.PixelWidth * 0.5f) * CanvasW / range.Camera.PixelWidth,
            (p.Y - range.Camera.PixelHeight * 0.5f) * CanvasH / range.Camera.PixelHeight);
    }

    [Fact]
    public void The_first_shot_after_recovery_goes_through_the_screen_centre_and_later_shots_scatter_within_the_spread_up_to_its_cap()
    {
        var acc = Spread(20f, 38f);
        var centre = range.Camera.ScreenPointToRay(new Vector2(range.Camera.PixelWidth * 0.5f, range.Camera.PixelHeight * 0.5f));

        var first = acc.GetAimRay(true);
        Assert.Equal(centre.Origin, first.Origin);
        Assert.Equal(centre.Direction, first.Direction);
        // The first ray was taken while the spread was 0, so it went through the centre; only
        // afterwards did the shot widen the spread to 20.
        Assert.Equal(20f, acc.GetValue());

        var offsets = new List<Vector2>();
        for (var i = 0; i < 40; i++)
        {
            // Read before the shot, because a shot scatters by the spread it finds and widens it
            // afterwards. The first pass finds 20 and allows 10 each way; 20 + 20 is then capped
            // at 38, which allows 19.
            var spreadBefore = acc.GetValue();
            var o = CanvasOffset(acc.GetAimRay(true));
            Assert.InRange(MathF.Abs(o.X), 0f, spreadBefore / 2f + 0.01f);
            Assert.InRange(MathF.Abs(o.Y), 0f, spreadBefore / 2f + 0.01f);
            offsets.Add(o);
            Assert.Equal(38f, acc.GetValue());
        }
        // A spread of 20 reaches no further than 10, so an offset above 12 shows that the widened
        // spread is really used.
        Assert.Contains(offsets, o => MathF.Abs(o.X) > 12f);
    }

    [Fact]
    public void The_laser_query_reads_the_ray_without_widening_the_spread()
    {
        var acc = Spread(10f, 30f);
        acc.GetAimRay(false);
        // Asking with false must leave the spread at 0, or aiming the laser would spoil the next
        // shot.
        Assert.Equal(0f, acc.GetValue());
    }

    [Theory]
    [InlineData(38f, 100f)]
    [InlineData(10f, 73.47f)]
    public void Spread_recovers_faster_the_wider_it_is(float start, float ratePerSecond)
    {
        var acc = Spread(start, 38f);
        // One shot from rest sets the spread to the amount per shot, which is how the test reaches
        // its starting width.
        acc.GetAimRay(true);
        range.Host.StepFrame();
        // Only one frame is measured, because the rate falls as the spread narrows: 100 units a
        // second at 38 but 73.47 at 10.
        Assert.Equal(MathF.Max(start - ratePerSecond * range.Host.Step, 0f), acc.GetValue(), 0.02f);
    }

    [Fact]
    public void Properties_fill_the_clip_and_an_upgraded_reload_time_speeds_up_the_reload_animation()
    {
        var gun = range.Arm<CSGunM4A1>(GunContent.M4A1Path, QVGun.M4A1);
        // Leaves the clip nearly empty, so that 30 bullets afterwards can only come from the
        // refill.
        gun.firingComp!.remainBulletCount = 3;

        gun.SetProperties(36f, 0.15f, 40f, 1.6f, 2.5f, 2f, 30);

        // The speed is 2.5 / 2 = 1.25. It must also reach the animator's parameter, or the
        // animation would keep its old pace.
        Assert.Equal(1.25f, gun.reloadSpeed);
        Assert.Equal(1.25f, gun.animator!.GetFloat(CSBaseGun.ReloadSpeedParameter));
        Assert.Equal(2f, gun.GetAnimReloadLen());
        Assert.Equal((36f, 0.15f, 40f, 1.6f, 30), (gun.damagePerShot, gun.GetFireRate(), gun.maxAccuracy, gun.reCoil, gun.clipSize));
        Assert.Equal(30, gun.firingComp.GetRemainBullet());
        Assert.Equal(0f, gun.accProcessor!.GetValue());
        Assert.Equal(40f, gun.accProcessor.coolDown.GetMaxValue());
    }

    [Fact]
    public void A_shot_tilts_the_holder_up_by_the_recoil_and_the_holder_comes_back()
    {
        var gun = range.Arm<CSGunM4A1>(GunContent.M4A1Path, QVGun.M4A1);
        gun.PullTrigger();
        // Waits for the one bullet and its hit before letting go, so the recoil is read after a
        // single shot.
        range.StepUntil(() => range.BulletsOut.Count == 1 && range.Hits.Count == 1, 0.5f, "the first shot");
        gun.ReleaseTrigger();
        // The Y part of the holder's forward direction is 0 when level and positive when the
        // holder tilts up.
        var pitch = Vector3.Transform(Vector3.UnitZ, range.Holder.LocalRotation).Y;
        Assert.True(pitch > 0.005f, $"holder forward y {pitch}");

        range.StepSeconds(0.3f);
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitZ, range.Holder.LocalRotation).Y, 3);
    }

    [Fact]
    public void A_put_away_is_refused_outside_idle()
    {
        var gun = range.Arm<CSGunAK47>(GunContent.AK47Path, QVGun.AK47);
        // Takes the clip below full so that there is something to reload.
        gun.firingComp!.remainBulletCount = 10;
        gun.OnPressReload();
        range.Host.StepFrame();

        // The gun is still reloading, so the call returns false. Once the animator is back in Idle
        // the same call returns true, and the change of state shows one frame later.
        Assert.False(gun.PerformShowDown());
        range.StepUntil(() => GunRange.In(gun, "Idle"), 3.5f, "the reload ending");
        Assert.True(gun.PerformShowDown());
        range.Host.StepFrame();
        Assert.True(GunRange.In(gun, "ChangeWeapon"));
    }
}
