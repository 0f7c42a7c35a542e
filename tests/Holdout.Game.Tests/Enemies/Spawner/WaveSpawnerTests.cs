/*
 * Checks how the spawner turns wave data into zombies: what it picks, where and when it spawns,
 * and how deaths lead to the next wave or to victory. Each test builds its own SpawnerWorld, calls
 * Begin where spawning is wanted, and steps time to just before and just after an expected moment.
 * The default spawn time gives a gap of 1 second, and the first zombie comes one gap after Begin.
 * Between waves the wave delay takes the place of that first gap.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Spawner;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies.Spawner;

[Collection(GameStatics.Collection)]
public sealed class WaveSpawnerTests
{
    [Fact]
    public void A_wave_pool_lists_every_kind_with_its_count_and_the_alive_count_is_the_wave_total()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 3, boomer: 1, creeper: 2)]);

        var pool = w.Spawner.listSpawnElement;
        Assert.Equal([QVZombie.Walker, QVZombie.Skinner, QVZombie.Swat, QVZombie.Creeper, QVZombie.Boomer, QVZombie.Witcher, QVZombie.Nemesis],
            pool.Select(e => e.zombie));
        Assert.Equal([3, 0, 0, 2, 1, 0, 0], pool.Select(e => e.count));
        // The count is the whole wave, 3 + 2 + 1, even though nothing has spawned yet.
        Assert.Equal(6, w.Spawner.zombieAliveInWave);
        Assert.Empty(w.Zombies);
    }

    [Fact]
    public void Every_kind_left_in_the_pool_is_equally_likely_however_many_of_it_remain()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 3, boomer: 1)]);
        var boomersFirst = 0;
        const int trials = 4000;
        for (var i = 0; i < trials; i++)
        {
            // Picking takes a zombie out of the pool, so each trial needs a new one to start from
            // the same 3 to 1.
            var pool = new List<CSWalkerSpawner.SpawnElement> { new(QVZombie.Walker, 3), new(QVZombie.Boomer, 1) };
            if (w.Spawner.GetSpawnZombie(pool, out _) == QVZombie.Boomer)
                boomersFirst++;
        }
        // A pick weighted by count would give boomers about 0.25, while an equal chance per kind
        // gives 0.5. With 4000 trials the standard deviation is about 0.008, so a margin of 0.04
        // hardly ever fails by chance.
        Assert.InRange(boomersFirst / (double)trials, 0.46, 0.54);
    }

    [Fact]
    public void Picking_takes_one_zombie_each_time_and_tells_when_it_took_the_last()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 3, boomer: 1)]);
        var pool = new List<CSWalkerSpawner.SpawnElement> { new(QVZombie.Walker, 3), new(QVZombie.Boomer, 1) };
        var picks = new List<QVZombie>();
        var ends = new List<bool>();
        // Five picks from four zombies: the fifth meets an empty pool and must give None.
        for (var i = 0; i < 5; i++)
        {
            picks.Add(w.Spawner.GetSpawnZombie(pool, out var end));
            ends.Add(end);
        }
        Assert.Equal(3, picks.Count(p => p == QVZombie.Walker));
        Assert.Equal(1, picks.Count(p => p == QVZombie.Boomer));
        Assert.Equal(QVZombie.None, picks[4]);
        // The flag is true only for the fourth pick, which empties the pool. The pick from the
        // empty pool reports false, so the end is told once.
        Assert.Equal([false, false, false, true, false], ends);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void Two_spawns_in_a_row_never_use_the_same_spawn_point(int points)
    {
        // With gaps of at most 1.5 seconds, 24 spawns take at most 36 seconds, so all are out
        // within the 40 stepped below.
        var w = new SpawnerWorld([SpawnerWorld.Wave("0.5,1.5", walker: 24)], spawnPoints: points);
        w.Spawner.Begin();
        w.Step(40f);

        var at = w.Zombies.Select(z => z.Transform.Position).ToList();
        Assert.Equal(24, at.Count);
        // The list is in spawn order, so neighbours in it are consecutive spawns. With two points
        // this forces them to alternate.
        for (var i = 1; i < at.Count; i++)
            Assert.NotEqual(at[i - 1], at[i]);
        Assert.Equal(points, at.Distinct().Count());
    }

    [Fact]
    public void A_scene_with_a_single_spawn_point_uses_it_for_every_zombie()
    {
        // With one point the rule against repeats cannot hold, and the spawner must still go on
        // spawning.
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 3)], spawnPoints: 1);
        w.Spawner.Begin();
        w.Step(4f);
        Assert.Equal(3, w.Zombies.Count);
        Assert.All(w.Zombies, z => Assert.Equal(new Vector3(0f, 0f, 30f), z.Transform.Position));
    }

    [Fact]
    public void Nothing_spawns_before_the_start_prompt_and_each_zombie_is_sent_to_the_destination()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 2)]);
        // Ten seconds would be time enough for both walkers if the spawner ran without Begin.
        w.Step(10f);
        Assert.Empty(w.Zombies);

        w.Spawner.Begin();
        // The two walkers come at 1 and 2 seconds; the extra 0.1 allows for frame steps.
        w.Step(2.1f);
        Assert.Equal(2, w.Zombies.Count);
        Assert.All(w.Zombies, z => Assert.Equal("walkerDestination", z.sentTo?.Name));
    }

    [Fact]
    public void A_creeper_drops_in_from_five_units_above_its_spawn_point()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave(creeper: 1)], spawnPoints: 1);
        w.Spawner.Begin();
        w.Step(1.1f);
        // The spawn point is at (0, 0, 30), so only the height differs.
        Assert.Equal(new Vector3(0f, 5f, 30f), Assert.Single(w.Zombies).Transform.Position);
    }

    [Fact]
    public void Spawned_zombies_get_the_missions_hit_points_and_the_kinds_damage()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 1, creeper: 1, swat: 1, boomer: 1)], hitPointMul: "1.5");
        w.Spawner.Begin();
        w.Step(4.1f);
        // Works only because the wave has one of each kind; a second zombie of a kind would be a
        // duplicate key and throw.
        var byKind = w.Zombies.ToDictionary(z => z.kind);
        // Divided by the multiplier of 1.5, the hit points expected here and below come from bases
        // of 100, 300, 200 and 50.
        Assert.Equal((150f, 20f), (byKind[QVZombie.Walker].GetCurrentHP(), byKind[QVZombie.Walker].GetDmg()));
        Assert.Equal((450f, 30f), (byKind[QVZombie.Creeper].GetCurrentHP(), byKind[QVZombie.Creeper].GetDmg()));
        Assert.Equal((300f, 20f), (byKind[QVZombie.Swat].GetCurrentHP(), byKind[QVZombie.Swat].GetDmg()));
        Assert.Equal((75f, 30f), (byKind[QVZombie.Boomer].GetCurrentHP(), byKind[QVZombie.Boomer].GetDmg()));
    }

    [Fact]
    public void The_last_death_of_a_wave_ends_it_and_the_next_wave_starts_after_the_wave_delay()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 2), SpawnerWorld.Wave(walker: 1), SpawnerWorld.Wave(walker: 1)]);
        w.Spawner.Begin();
        w.Step(2.1f);
        var first = w.Zombies;
        first[0].Kill();
        Assert.Equal(0, w.EndWaves);

        first[1].Kill();

        Assert.Equal(1, w.EndWaves);
        // Both values move on at the moment of the last death, before the delay has run: the index
        // is that of the second wave and the count is its total of one.
        Assert.Equal((1, 1), (w.Spawner.currentWaveIdx, w.Spawner.zombieAliveInWave));
        // Checks just before and just after 8 seconds from the death, when the next wave's first
        // zombie is due.
        w.Step(7.9f);
        Assert.DoesNotContain(w.Zombies, z => !z.IsDead());
        w.Step(0.2f);
        Assert.Single(w.Zombies, z => !z.IsDead());
        Assert.Equal(0, w.Successes);
    }

    [Fact]
    public void The_last_death_of_the_last_wave_wins_the_mission_without_ending_a_wave()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave(walker: 1), SpawnerWorld.Wave(walker: 2)]);
        w.Spawner.Begin();
        w.Step(1.1f);
        w.KillAll();
        // The second wave's zombies come about 8 and 9 seconds after the kill, so both are out and
        // the pool is empty.
        w.Step(10f);
        Assert.True(w.Spawner.outOfZombieToSpawn);
        Assert.Equal(1, w.EndWaves);
        // One of the two dies, which leaves the last zombie of the mission standing.
        w.Zombies.First(z => !z.IsDead()).Kill();
        Assert.True(w.Spawner.IsLastZombieOnMission());

        w.KillAll();

        // The final death raises the success event alone, so the wave count stays at the 1 from
        // the first wave.
        Assert.Equal((1, 1), (w.Successes, w.EndWaves));
        Assert.False(w.Spawner.IsLastZombieOnMission());
    }

    [Fact]
    public void A_wave_whose_last_zombie_dies_at_once_still_spawns_the_next_wave_at_its_own_pace()
    {
        // The spawn that takes a wave's last zombie schedules nothing, so the wave delay starts the only chain.
        var w = new SpawnerWorld([SpawnerWorld.Wave("1.0,1.0", walker: 1), SpawnerWorld.Wave("1.0,1.0", walker: 6)]);
        w.Spawner.Begin();
        w.Step(1.05f);
        w.KillAll();

        // Spawns are due at 8, 9 and 10 seconds after the kill, which makes three by 10.55. A
        // second chain running beside the first would give more.
        w.Step(8.05f + 2.5f);

        Assert.Equal(3, w.Zombies.Count(z => !z.IsDead()));
        w.Step(10f);
        Assert.Equal(6, w.Zombies.Count(z => !z.IsDead()));
    }

    [Fact]
    public void A_pause_holds_the_spawns_for_30_seconds_and_they_go_on_with_the_time_they_had_left()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave("3.0,3.0", walker: 3)]);
        new GameObject("SecureAd").AddComponent<SecureAd>();
        w.Spawner.Begin();
        // One of the 3 seconds before the first spawn is used up, which leaves 2 for after the
        // pause.
        w.Step(1f);

        w.Controller.SetPaused(true);
        // Thirty seconds is ten gaps, so a timer that kept running would have spawned all three
        // walkers.
        w.Step(30f);
        Assert.Equal(SecureAd.PausedTimeScale, w.World.Host.World.Time.TimeScale);
        Assert.Empty(w.Zombies);

        w.Controller.SetPaused(false);
        // Stops just short of the 2 seconds left; the next 0.1 crosses them.
        w.Step(1.95f);
        Assert.Empty(w.Zombies);
        w.Step(0.1f);
        Assert.Single(w.Zombies);
        Assert.Equal(1f, w.World.Host.World.Time.TimeScale);
        // The chain keeps its own spacing after the pause.
        w.Step(2.9f);
        Assert.Single(w.Zombies);
        // The first zombie came about 2 seconds after the pause and the second is due 3 seconds
        // later, at 5. The steps reach 4.95 and then 5.1.
        w.Step(0.15f);
        Assert.Equal(2, w.Zombies.Count);
    }

    [Fact]
    public void A_pause_holds_the_delay_between_two_waves()
    {
        var w = new SpawnerWorld([SpawnerWorld.Wave("1.0,1.0", walker: 1), SpawnerWorld.Wave("1.0,1.0", walker: 2)]);
        new GameObject("SecureAd").AddComponent<SecureAd>();
        // Read from the configuration, so the test follows a changed delay.
        var delay = CSConfigurator.Ins.GetWaveDelay();
        w.Spawner.Begin();
        w.Step(1.05f);
        w.KillAll();
        // Half of the delay runs before the pause and half after, so a delay that restarted or ran
        // on would miss the checks below.
        w.Step(delay / 2f);

        w.Controller.SetPaused(true);
        w.Step(30f);
        Assert.DoesNotContain(w.Zombies, z => !z.IsDead());
        w.Controller.SetPaused(false);

        w.Step(delay / 2f - 0.1f);
        Assert.DoesNotContain(w.Zombies, z => !z.IsDead());
        w.Step(0.15f);
        Assert.Single(w.Zombies, z => !z.IsDead());
    }
}
