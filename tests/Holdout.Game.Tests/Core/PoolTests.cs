/*
 * Tests CSPool, which keeps inactive copies of a prefab and hands them out again. The constructor
 * registers a prefab whose factory numbers each copy, loads it as the key for the pool, and steps
 * one frame before a test runs. The tests then call initPool, getGameObject and putBackInPool, and
 * read dicPool directly to see which copy lies where.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Holdout.Game.Core;

namespace Holdout.Game.Tests.Core;

[Collection("Game statics")]
public class PoolTests
{
    private readonly HeadlessHost host = new();
    private readonly CSPool pool;
    private readonly GameObject blood;

    public PoolTests()
    {
        var made = 0;
        host.World.Resources.RegisterPrefab("Fx/fx_blood_01", () => new GameObject($"Blood#{++made}"));
        blood = host.World.Resources.Load<GameObject>("Fx/fx_blood_01")!;
        pool = new GameObject("Pool").AddComponent<CSPool>();
        host.StepFrame();
    }

    [Fact]
    public void Copies_come_back_last_in_first_out()
    {
        pool.initPool(blood, 5);
        // A snapshot, because the calls below change the live list while the assertions still need
        // the starting order.
        var made = pool.dicPool[blood].ToArray();
        Assert.All(made, c => Assert.False(c.ActiveSelf));
        Assert.All(made, c => Assert.Same(pool.poolContainer, c.Transform.Parent));

        var first = pool.getGameObject(blood);
        var second = pool.getGameObject(blood);
        // Copies leave from the end of the list: with five made, index 4 goes first, then index 3.
        Assert.Same(made[4], first);
        Assert.Same(made[3], second);
        Assert.True(first.ActiveSelf);

        pool.putBackInPool(blood, first);
        Assert.Same(first, pool.getGameObject(blood));
    }

    [Fact]
    public void A_resource_without_a_pool_gets_one_on_request()
    {
        var copy = pool.getGameObject(blood);
        Assert.True(copy.IsAlive);
        pool.putBackInPool(blood, copy);
        Assert.False(host.LogCapture.Contains(LogLevel.Error, "doe not exist"));
        // Getting the same copy back proves the pool created on request also took the return.
        Assert.Same(copy, pool.getGameObject(blood));
    }

    [Fact]
    public void Returning_to_a_missing_pool_logs_and_leaves_the_copy()
    {
        var stray = new GameObject("Stray");
        pool.putBackInPool(blood, stray);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "pool with res : fx_blood_01 doe not exist"));
        Assert.True(stray.ActiveSelf);
        Assert.Null(stray.Transform.Parent);
    }

    [Fact]
    public void A_second_init_leaves_the_pool_unchanged()
    {
        pool.initPool(blood, 2);
        var before = pool.dicPool[blood].ToArray();
        pool.initPool(blood, 5);
        Assert.Equal(before, pool.dicPool[blood]);
    }

    [Fact]
    public void A_copy_destroyed_while_pooled_is_never_handed_out()
    {
        pool.initPool(blood, 2);
        // The last entry is the one the next request would otherwise take.
        var top = pool.dicPool[blood][^1];
        GameObject.Destroy(top);
        host.StepFrame();
        var got = pool.getGameObject(blood);
        Assert.NotSame(top, got);
        Assert.True(got.IsAlive);
    }
}
