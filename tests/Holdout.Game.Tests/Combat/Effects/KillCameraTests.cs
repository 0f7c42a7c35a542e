/*
 * Checks the camera that follows a slow-motion bullet to its target. SlowMo is given the hit point
 * and a bullet object, and from then on the camera places itself on each frame from where that
 * bullet is. The tests move a plain object by hand in place of a flying bullet, step frames and
 * compare the camera's position, direction and phase. They also cover flights with no length and
 * the return to the rig.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Effects;

namespace Holdout.Game.Tests.Combat.Effects;

[Collection(GameStatics.Collection)]
public sealed class KillCameraTests
{
    private readonly RangeWorld range = new();

    private CSSlowMoCam Cam => Camera.Main!.GetComponent<CSSlowMoCam>()!;

    /// <summary>
    /// Makes a bare object that does not move by itself, so the test decides where the bullet is on
    /// each frame.
    /// </summary>
    private GameObject BulletAt(Vector3 at)
    {
        var bullet = new GameObject("TestBullet");
        bullet.Transform.Position = at;
        return bullet;
    }

    [Fact]
    public void The_camera_waits_until_the_bullet_is_close_rides_behind_it_and_ends_two_and_a_half_units_short()
    {
        var cam = Cam;
        var start = cam.Transform.Position;
        var hit = start + new Vector3(0f, 0f, 10f);
        var bullet = BulletAt(start);
        cam.SlowMo(hit, bullet);

        var moved = new List<(float D, float Camera)>();
        // Walks the bullet from 10 units away to the hit point in steps of 0.05. Counting in whole
        // steps brings the last distance to exactly 0.
        for (var step = 200; step >= 0; step--)
        {
            var d = step * 0.05f;
            bullet.Transform.Position = hit - new Vector3(0f, 0f, d);
            range.Host.StepFrame();
            moved.Add((d, Vector3.Distance(cam.Transform.Position, start)));
        }

        foreach (var (d, camera) in moved)
        {
            // The camera must stay put for the first 0.45 units of the 10-unit flight.
            if (d > 9.55f)
                Assert.True(camera < 1e-3f, $"moved at d={d}");
        }
        // The bullet is now at the hit point, and the camera has stopped 2.5 units before it,
        // still facing along the flight.
        Assert.Equal(2.5f, Vector3.Distance(cam.Transform.Position, hit), 2);
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.UnitZ) > 0.99f);
        Assert.Equal(1f, cam.GetT(), 2);
    }

    [Fact]
    public void The_phase_is_zero_mid_flight()
    {
        var cam = Cam;
        var start = cam.Transform.Position;
        var bullet = BulletAt(start);
        cam.SlowMo(start + new Vector3(0f, 0f, 10f), bullet);
        bullet.Transform.Position = start + new Vector3(0f, 0f, 5f);
        range.Host.StepFrame();
        // Halfway, 5 of 10 units in, the phase is 0, while at the end of a flight it is 1.
        Assert.Equal(0f, cam.GetT(), 3);
    }

    [Fact]
    public void A_flight_of_no_length_keeps_the_camera_still()
    {
        var cam = Cam;
        var start = cam.Transform.Position;
        var hit = start + new Vector3(1f, 0f, 3f);
        cam.SlowMo(hit, BulletAt(hit));
        range.Host.StepFrames(3);
        // The bullet starts on the hit point, so there is no distance to divide by. The phase
        // counts as finished, and neither position nor rotation may pick up a NaN.
        Assert.Equal(1f, cam.GetT());
        Assert.Equal(start, cam.Transform.Position);
        Assert.False(float.IsNaN(cam.Transform.Rotation.W));
    }

    [Fact]
    public void A_hit_at_the_camera_itself_moves_along_up_and_stays_finite()
    {
        var cam = Cam;
        var start = cam.Transform.Position;
        var bullet = BulletAt(start + new Vector3(0f, 0f, -2f));
        cam.SlowMo(start, bullet);
        // The camera is already at the hit point, so the direction between them has no length and
        // normalizing it would give NaN. Up is used in its place.
        Assert.Equal(Vector3.UnitY, cam.moveDir);
        range.Host.StepFrames(3);
        var p = cam.Transform.Position;
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
    }

    [Fact]
    public void Snapping_back_returns_the_camera_to_its_rig_after_looking_at_the_target()
    {
        var cam = Cam;
        var target = BulletAt(cam.Transform.Position + new Vector3(3f, 0f, 3f));
        cam.SlowMo(target.Transform.Position, BulletAt(cam.Transform.Position));
        range.Host.StepFrame();
        cam.StopSlowMoAndLookAt(target);
        range.Host.StepFrame();
        // The target is 3 units right and 3 ahead, so the view should point along the diagonal; a
        // dot product above 0.99 allows about 8° of error.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.99f);
        cam.SnapBack();
        // The rest pose is zero in local terms, so it holds wherever the rig stands.
        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, cam.Transform.LocalRotation);
    }
}
