/*
 * Checks sight lines and light reach from the player's post in the city, hospital and subway
 * scenes. Load builds a scene headless, and the tests then read the eye from the main camera and
 * the zombies' goal from the object walkerDestination. One test casts rays from the eye to points
 * on the zombies' way in; the other compares distances with the range of the view fill light.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Content;
using Holdout.Game.Content.Player;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Enemies.Spawner;

namespace Holdout.Game.Tests.Content.Scenes;

/// <summary>What the player sees from the post in each mission scene, built headless with its colliders.</summary>
[Collection(GameStatics.Collection)]
public sealed class MissionSightTests
{
    /// <summary>Head height of a zombie on its way in.</summary>
    private const float HeadHeight = 1.4f;

    public static TheoryData<string> Scenes => [CityScene.Name, HospitalScene.Name, SubwayScene.Name];

    private static HeadlessHost Load(string scene)
    {
        var host = new HeadlessHost(new WorldOptions
        {
            Platform = new ManualPlatform { Now = new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Local) },
            Store = new MemoryKeyValueStore(),
        });
        host.World.Screen.Resize(1280, 720);
        GameContent.Register(host.World);
        host.LoadScene(scene);
        host.StepFrame();
        return host;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Nothing_solid_hides_a_zombie_on_its_way_from_a_spawn_point_to_the_player(string scene)
    {
        var world = Load(scene).World;
        var eye = world.FindWithTag(Engine.Rendering.RenderSystem.MainCameraTag)!.Transform.Position;
        var destination = world.Find("walkerDestination")!.Transform.Position;
        var spawns = world.FindAllWithTag(CSWalkerSpawner.SpawnPointTag);
        // Without spawn points the loop would check nothing and still pass.
        Assert.NotEmpty(spawns);
        foreach (var spawn in spawns)
        {
            // Past the first third of the way a zombie is out on the open floor, clear of doorways and stairwells.
            for (var t = 0.35f; t <= 0.96f; t += 0.05f)
            {
                // The samples run from 0.35 to 0.95 of the straight line in steps of 0.05; the
                // limit of 0.96 keeps rounding in the float sum from dropping the last one. Y is
                // replaced, so the height of the spawn point does not matter.
                var head = Vector3.Lerp(spawn.Transform.Position, destination, t) with { Y = HeadHeight };
                var toHead = head - eye;
                // The ray ends at the head, so a wall behind the zombie does not count, while a
                // collider anywhere before it does.
                if (world.Physics.Raycast(eye, Vector3.Normalize(toHead), out var hit, toHead.Length()))
                    Assert.Fail($"{scene}: {hit.Transform.GameObject.Name} hides a zombie from {spawn.Name} at {head}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_view_fill_lights_the_guns_in_hand_but_not_the_zombies_at_the_post(string scene)
    {
        var world = Load(scene).World;
        var fill = world.Find(PlayerPost.ViewFillName)!;
        var light = fill.GetComponent<Engine.Rendering.Light>()!;
        var destination = world.Find("walkerDestination")!.Transform.Position with { Y = HeadHeight };
        // A gun 0.5 m from the eye is at most that much farther from the light than the eye is.
        // With the light 0.3 m from the eye, a range above 0.8 m is therefore enough wherever the
        // gun hangs.
        var eye = world.FindWithTag(Engine.Rendering.RenderSystem.MainCameraTag)!.Transform.Position;
        // The guns hang some 0.5 m in front of the eye.
        Assert.True(Vector3.Distance(fill.Transform.Position, eye) + 0.5f < light.Range, "the fill does not reach the guns");
        Assert.True(Vector3.Distance(fill.Transform.Position, destination) > light.Range, "the fill lights the zombies at the post");
    }
}
