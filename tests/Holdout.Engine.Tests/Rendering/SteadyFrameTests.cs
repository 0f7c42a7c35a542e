/*
 * Checks that a running scene with particles, a looping sound, one-shots and ten spheres allocates
 * no managed memory per frame. The same Frame function first warms everything up and is then
 * measured.
 */
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Rendering;

[Collection(AllocationMeasurement.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void Frames_with_particles_sounds_and_drawing_allocate_nothing()
    {
        var s = new RenderTestScene();
        var go = new GameObject("Fire");
        go.Transform.Position = new Vector3(0, 0, 5);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Lifetime = 0.5f;
        burst.Gravity = 2f;
        var source = go.AddComponent<AudioSource>();
        source.Clip = new AudioClip(new short[1000], 1000);
        source.Loop = true;
        source.Play();
        var click = new AudioClip(new short[10], 1000);
        for (var i = 0; i < 10; i++)
            s.Mesh(MeshKind.Sphere, new Vector3(i, 0, 8));
        // The delegate is made once, outside Frame: a capturing lambda created in each frame would
        // itself allocate and fail the test.
        Action draw = () => s.Collect();
        void Frame()
        {
            // Particles die and are thrown again within the pool; one-shots start and end.
            burst.Emit(2);
            source.PlayOneShot(click);
            s.Host.StepFrame(draw);
        }
        // Compilation and first-use growth happen in these 120 frames, so the byte count must be
        // read after them.
        for (var i = 0; i < 120; i++)
            Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
