/*
 * Tests the slow-motion finish of a mission: which hit qualifies for it, and how the world's time
 * scale changes during and after the bullet's flight. The constructor plays through the first of
 * two waves, so each test begins with the two zombies of the last wave alive.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Game.Combat;
using Holdout.Game.Services;
using Holdout.Game.Tests.Enemies.Spawner;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Controller.Rules;

[Collection(GameStatics.Collection)]
public sealed class SlowMotionKillTests
{
    private readonly SpawnerWorld w;
    private readonly SecureAd watchdog;

    public SlowMotionKillTests()
    {
        w = new SpawnerWorld([SpawnerWorld.Wave(walker: 1), SpawnerWorld.Wave(walker: 2)]);
        watchdog = new GameObject("SecureAd").AddComponent<SecureAd>();
        w.Spawner.Begin();
        // The order matters: let the first wave's walker appear, kill it, then wait long enough
        // for the second wave.
        w.Step(1.1f);
        w.KillAll();
        w.Step(10f);
    }

    private float TimeScale => w.World.Host.World.Time.TimeScale;

    /// <summary>
    /// Puts a box one unit above the zombie's position and casts a ray at it, to get a real hit.
    /// The starting point must differ from the box's centre, or the direction cannot be normalized.
    /// </summary>
    private CSHitInfo HitOn(TestZombie zombie, Vector3 from, Dictionary<string, object>? tags = null)
    {
        var box = new GameObject("Target");
        box.Transform.Position = zombie.Transform.Position + new Vector3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>();
        w.World.Host.StepFrame();
        Assert.True(w.World.Host.World.Physics.Raycast(from, Vector3.Normalize(box.Transform.Position - from), out var hit));
        return new CSHitInfo(50f, hit, tags);
    }

    [Fact]
    public void Only_the_killing_hit_on_the_last_zombie_of_the_last_wave_plays_in_slow_motion()
    {
        var zombies = w.Zombies.Where(z => !z.IsDead()).ToList();
        Assert.Equal(2, zombies.Count);
        // Losing all hit points does not yet finish the zombie off. It is fatally hit here, but
        // another is still alive, so slow motion is refused.
        zombies[0].SubstractHP(1000f);
        Assert.False(w.Controller.CanPerformSlowMo(zombies[0]));
        Assert.False(w.Controller.PerformSlowMo(zombies[0], HitOn(zombies[0], Vector3.Zero), () => { }));
        zombies[0].Kill();

        // This one is now the last, but unhurt; only after the fatal damage does it qualify.
        Assert.False(w.Controller.CanPerformSlowMo(zombies[1]));
        zombies[1].SubstractHP(1000f);
        Assert.True(w.Controller.CanPerformSlowMo(zombies[1]));
    }

    [Fact]
    public void The_world_slows_to_a_hundredth_while_the_bullet_flies_and_runs_at_full_speed_again_once_the_zombie_has_died()
    {
        w.Zombies.First(z => !z.IsDead()).Kill();
        var last = w.Zombies.Single(z => !z.IsDead());
        last.SubstractHP(1000f);
        var finished = false;

        // The callback has to report the death itself; the mission's success and the return to
        // full speed follow from it.
        Assert.True(w.Controller.PerformSlowMo(last, HitOn(last, new Vector3(0f, 1.6f, 0f)), () =>
        {
            finished = true;
            last.OnDead();
        }));

        w.Step(0.12f);
        Assert.Equal(SecureAd.SlowMotionTimeScale, TimeScale);
        // After 4.82 seconds in all the bullet is still in flight and the world still slow.
        w.Step(4.7f);
        Assert.False(finished);
        Assert.Equal(SecureAd.SlowMotionTimeScale, TimeScale);
        w.World.Host.StepUntil(() => finished, 60, "the end of the bullet's flight");
        w.Step(0.12f);
        Assert.Equal(1f, TimeScale);
        Assert.Equal(1, w.Successes);
        Assert.True(watchdog.IsAlive);
    }
}
