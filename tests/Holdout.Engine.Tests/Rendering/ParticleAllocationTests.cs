using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Rendering;

[Collection(AllocationMeasurement.Name)]
public class ParticleAllocationTests
{
    [Fact]
    public void A_pooled_burst_thrown_on_enable_and_again_once_placed_allocates_nothing()
    {
        var s = new RenderTestScene();
        // The least of a few pools: the runtime's own one-off work shows in one at most, a growing buffer in every one.
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3; attempt++)
            least = Math.Min(least, FirstFightingUse(s));
        Assert.Equal(0, least);
    }

    /// <summary>Bytes allocated when each copy of a fresh pool is taken out in a fight and thrown again once placed.</summary>
    private static long FirstFightingUse(RenderTestScene s)
    {
        var pool = new List<ParticleBurst>();
        for (var i = 0; i < 40; i++)
        {
            var go = new GameObject("Sparks");
            go.SetActive(false);
            var b = go.AddComponent<ParticleBurst>();
            b.Count = 30;
            pool.Add(b);
        }
        // Each copy has been out once, long enough for its burst to die, as in a fight that has just begun.
        foreach (var b in pool)
            b.GameObject.SetActive(true);
        s.Host.StepFrames(70);
        foreach (var b in pool)
            b.GameObject.SetActive(false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var b in pool)
        {
            b.GameObject.SetActive(true);
            b.Emit();
        }
        s.Host.StepFrame();
        foreach (var b in pool)
            b.GameObject.SetActive(false);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(pool, b => Assert.Equal(60, b.ParticleCount));
        return allocated;
    }
}
