/*
 * Checks particle bursts by stepping a headless scene and reading either the live count or the
 * collected frame. Each test makes its scene first, because the helper puts its object into the
 * current world without being handed one. The expected numbers rest on a step of 1/60 second, so
 * 60 steps are one second of game time. Positions and looks can only be read through a collected
 * frame, where each burst forms a group that covers a range of the shared particle list.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    /// <summary>A burst in the current world, set up while inactive so the emit on enable sees the settings.</summary>
    private static ParticleBurst Burst(Action<ParticleBurst>? setup = null, Vector3? at = null, Quaternion? rotation = null)
    {
        // The order matters: the object is switched off before the component is added and switched
        // on only after setup has run. Otherwise the emit on enable would use the default count,
        // speeds and lifetime.
        var go = new GameObject("Sparks");
        go.SetActive(false);
        go.Transform.Position = at ?? new Vector3(0, 0, 10);
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var b = go.AddComponent<ParticleBurst>();
        setup?.Invoke(b);
        go.SetActive(true);
        return b;
    }

    [Fact]
    public void A_burst_is_thrown_on_enable_and_its_particles_die_after_their_lifetime_in_game_time()
    {
        var s = new RenderTestScene();
        var b = Burst(p => { p.Count = 12; p.Lifetime = 0.5f; });
        Assert.Equal(12, b.ParticleCount);
        // A lifetime of 0.5 s is 30 steps. The checks fall at 29 and 31 steps, so rounding in the
        // summed time cannot decide the result.
        s.Host.StepFrames(29);
        Assert.Equal(12, b.ParticleCount);
        s.Host.StepFrames(2);
        Assert.Equal(0, b.ParticleCount);

        b.Emit(5);
        // With the time scale at zero, 100 steps add no age, so all five particles survive well
        // past their 30 steps. Afterwards they still need their full lifetime to die.
        s.World.Time.TimeScale = 0f;
        s.Host.StepFrames(100);
        Assert.Equal(5, b.ParticleCount);
        s.World.Time.TimeScale = 1f;
        s.Host.StepFrames(31);
        Assert.Equal(0, b.ParticleCount);
    }

    [Fact]
    public void Without_spread_particles_fly_along_the_forward_axis_and_gravity_pulls_them_down()
    {
        var s = new RenderTestScene();
        var turned = Geometry.Euler(0, 90, 0);
        // Equal minimum and maximum speeds remove the random range. A yaw of 90° turns forward to
        // +x, so 2 units per second for one second ends at (2, 0, 0).
        var straight = Burst(p => { p.SpreadAngle = 0f; p.MinSpeed = p.MaxSpeed = 2f; p.Lifetime = 10f; p.Count = 3; }, Vector3.Zero, turned);
        var falling = Burst(p => { p.SpreadAngle = 0f; p.MinSpeed = p.MaxSpeed = 2f; p.Lifetime = 10f; p.Count = 1; p.Gravity = 10f; }, Vector3.Zero, turned);
        s.Host.StepFrames(60);

        var frame = s.Collect();
        // The groups carry no name here, so the two bursts are told apart by their counts, 3 and
        // 1. These must stay different.
        var group = frame.ParticleGroups.Single(g => g.Count == 3);
        for (var i = group.Start; i < group.Start + group.Count; i++)
            Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), frame.Particles[i].Position) < 1e-3f, $"{frame.Particles[i].Position}");
        var drop = frame.Particles[frame.ParticleGroups.Single(g => g.Count == 1).Start].Position;
        Assert.Equal(2f, drop.X, 3);
        // Explicit Euler over 60 steps: 10 m/s² for 1 s falls a little more than ½·g·t².
        Assert.InRange(drop.Y, -5.2f, -4.9f);
        Assert.Equal(1, falling.ParticleCount);
        Assert.Equal(3, straight.ParticleCount);
    }

    [Fact]
    public void Directions_stay_within_the_spread_cone_and_speeds_within_their_range()
    {
        var s = new RenderTestScene();
        Burst(p => { p.SpreadAngle = 30f; p.MinSpeed = 1f; p.MaxSpeed = 3f; p.Count = 200; p.Lifetime = 10f; }, Vector3.Zero);
        s.Host.StepFrames(60);
        var anyWide = false;
        foreach (var p in s.Collect().Particles)
        {
            // All particles start at the origin and fly for exactly one second, so the distance
            // from it equals the speed.
            var d = p.Position.Length();
            Assert.InRange(d, 1f - 1e-3f, 3f + 1e-3f);
            var angle = Geometry.Angle(p.Position, Vector3.UnitZ);
            Assert.True(angle <= 30.01f, $"{angle}° is outside the cone");
            anyWide |= angle > 20f;
        }
        Assert.True(anyWide, "directions should fill the cone, not cluster on its axis");
    }

    [Fact]
    public void Size_and_colour_change_over_each_particle_s_life()
    {
        var s = new RenderTestScene();
        Burst(p =>
        {
            p.Count = 1;
            p.Lifetime = 1f;
            p.StartSize = 1f;
            p.EndSize = 0f;
            p.StartColor = Color.White;
            p.EndColor = new Color(1f, 0f, 0f, 0f);
            p.Texture = null;
            p.Additive = true;
        });
        // 30 steps are half of the one-second life, so size, green and alpha have all gone halfway
        // from 1 to 0.
        s.Host.StepFrames(30);
        var frame = s.Collect();
        var particle = Assert.Single(frame.Particles);
        Assert.Equal(0.5f, particle.Size, 3);
        Assert.Equal(0.5f, particle.Color.G, 3);
        Assert.Equal(0.5f, particle.Color.A, 3);
        Assert.True(Assert.Single(frame.ParticleGroups).Additive);
    }

    [Fact]
    public void A_finished_burst_can_destroy_its_object()
    {
        var s = new RenderTestScene();
        // Six steps use up the lifetime of 0.1 s, so ten leave room for the object to be
        // destroyed.
        var b = Burst(p => { p.Lifetime = 0.1f; p.DestroyWhenFinished = true; });
        var keep = Burst(p => { p.Lifetime = 0.1f; p.EmitOnEnable = false; p.DestroyWhenFinished = true; });
        s.Host.StepFrames(10);
        Assert.False(b.GameObject.IsAlive);
        // Nothing was ever thrown, so there is nothing to have finished.
        Assert.True(keep.GameObject.IsAlive);
    }

    [Fact]
    public void The_same_seed_throws_the_same_particles()
    {
        // Each run builds a new scene and burst with the seed left alone. The positions must then
        // match exactly, in order.
        static List<Vector3> Run()
        {
            var s = new RenderTestScene();
            Burst(p => { p.Count = 20; p.Lifetime = 5f; });
            s.Host.StepFrames(20);
            return [.. s.Collect().Particles.Select(p => p.Position)];
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Particles_stop_and_vanish_while_the_burst_is_disabled_and_come_back_with_it()
    {
        var s = new RenderTestScene();
        // Emitting on enable is off, so switching the burst back on adds nothing and the four
        // particles seen later are the first ones. The 500 steps are over 8 s against a lifetime
        // of 5 s, so they survive only if a disabled burst does not age.
        var b = Burst(p => { p.Count = 4; p.Lifetime = 5f; p.EmitOnEnable = false; });
        b.Emit();
        s.Host.StepFrames(5);
        b.Enabled = false;
        Assert.Empty(s.Collect().Particles);
        s.Host.StepFrames(500);
        b.Enabled = true;
        Assert.Equal(4, s.Collect().Particles.Count);
        b.Clear();
        Assert.Empty(s.Collect().Particles);
    }
}
