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

        Assert.Equal(0, allocated);
        Assert.All(pool, b => Assert.Equal(60, b.ParticleCount));
    }
}
