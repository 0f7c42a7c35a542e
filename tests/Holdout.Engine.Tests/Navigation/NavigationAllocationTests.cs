/*
 * Checks that stepping, repathing and rebuilding the walkable area allocate no managed memory once
 * warmed up. Both tests run the same workload twice: the first pass lets buffers grow and code
 * compile, and the second is measured with the thread's allocation counter. The workload must
 * therefore stay the same in both passes and allocate nothing itself.
 */
using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class NavigationAllocationTests
{
    [Fact]
    public void Steady_state_steps_allocate_nothing_while_a_horde_keeps_repathing()
    {
        var scene = new NavScene(floorSize: 40f);
        scene.Obstacle(new Vector3(-4f, 0.75f, 0f), new Vector3(4.2f, 1.5f, 1.8f), 20f);
        scene.Obstacle(new Vector3(5f, 0.75f, 3f), new Vector3(4.2f, 1.5f, 1.8f), -60f);
        scene.Obstacle(new Vector3(0f, 1.5f, 8f), new Vector3(0.6f, 3f, 0.6f));
        var horde = new List<NavMeshAgent>();
        for (var i = 0; i < 32; i++)
        {
            // Spreads the agents evenly, 11.25 degrees apart, on a circle of 16 m that fits the
            // floor's half width of 20.
            var angle = i * MathF.Tau / 32f;
            horde.Add(scene.Agent(new Vector3(MathF.Cos(angle) * 16f, 0f, MathF.Sin(angle) * 16f), radius: 0.4f, stoppingDistance: 1f));
        }
        var targets = new[] { new Vector3(0f, 0f, -12f), new Vector3(2f, 0f, 14f), new Vector3(-13f, 0f, 5f) };

        // The player keeps moving, so each agent asks for a fresh path every half second, staggered.
        void Frame(int frame)
        {
            for (var i = 0; i < horde.Count; i++)
            {
                // Agent 0 asks on frames 0, 30 and 60, agent 1 on 29 and 59, so the requests
                // spread over the frames. The target changes every 240 frames and the three repeat
                // after 720.
                if ((frame + i) % 30 == 0)
                    horde[i].SetDestination(targets[frame / 240 % targets.Length]);
            }
            scene.Step();
        }

        // Shared by both loops so that the measured frames continue the pattern. Each loop runs
        // 1440 frames, two full rounds of the targets.
        var f = 0;
        for (; f < 1440; f++)
            Frame(f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (; f < 2880; f++)
            Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Opening_and_closing_a_door_rebuilds_the_area_without_allocating()
    {
        var scene = new NavScene();
        // The walls cover x from -11 to -1 and from 1 to 11, and the door fills the gap between
        // them.
        scene.Obstacle(new Vector3(-6f, 1f, 0f), new Vector3(10f, 2f, 0.3f));
        scene.Obstacle(new Vector3(6f, 1f, 0f), new Vector3(10f, 2f, 0.3f));
        var door = scene.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.3f));
        var agent = scene.Agent(new Vector3(0f, 0f, -6f));
        agent.SetDestination(new Vector3(0f, 0f, 6f));

        void Cycle()
        {
            door.Carve = !door.Carve;
            scene.Step(30);
        }

        // An even number of toggles leaves the door as it began, so the measured cycles repeat the
        // warm-up.
        for (var i = 0; i < 4; i++)
            Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
            Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The rebuilds were real: with the door shut the way round the walls is long, with it open it is straight.
        door.Carve = true;
        scene.Step();
        // Start and destination are 12 m apart in a straight line, so only a route around the wall
        // ends can be longer. No destination is set again: the agent's path follows the rebuilt
        // area by itself.
        Assert.True(agent.RemainingDistance > 12f);
        door.Carve = false;
        scene.Step();
        Assert.True(agent.RemainingDistance < 12f);
    }
}
