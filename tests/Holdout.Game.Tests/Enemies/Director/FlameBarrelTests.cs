/*
 * Checks how a barrel answers the GunHit event: a hit on its own collider sets it off, killing the
 * zombies in the scene, and it is removed later. The constructor loads a scene, leaves one barrel
 * active, adds twelve zombies and counts their deaths on the bus. Tests get a real ray hit from
 * Shot and fire the event themselves, so no gun is involved.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Game.Combat;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Director;
using Holdout.Game.Tests.Enemies.Spawner;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies.Director;

[Collection(GameStatics.Collection)]
public sealed class FlameBarrelTests
{
    private readonly DirectorWorld w = new();
    private readonly CSFlameBarrel barrel;
    /// <summary>
    /// Starts at zero for each test, because xUnit creates a new instance of the class for each
    /// one.
    /// </summary>
    private int deaths;

    public FlameBarrelTests()
    {
        w.Load("Subway");
        var container = w.Director.barrelsContainer!.Transform;
        // Overrides the director's random pick, which may be no barrel at all, so the first one is
        // there in each run.
        for (var i = 0; i < container.ChildCount; i++)
            container.GetChild(i).GameObject.SetActive(i == 0);
        barrel = container.GetChild(0).GameObject.GetComponent<CSFlameBarrel>()!;
        for (var i = 0; i < 12; i++)
        {
            var zombie = new GameObject("Zombie" + i).AddComponent<TestZombie>();
            // Spreads the zombies from x = -30 to 25 at z = 20, so the outer ones are over 30
            // units from the barrel and show that distance does not matter.
            zombie.Transform.Position = new Vector3(i * 5f - 30f, 0f, 20f);
        }
        CSEventManager.registerIfNotRegister(QVEvent.ZombieDie.ToName(), _ => deaths++);
        w.World.Host.StepFrame();
    }

    /// <summary>
    /// Casts a ray from half a unit above the origin towards the target. The hit is on whatever
    /// comes first on that line, which need not be the target itself.
    /// </summary>
    private CSHitInfo Shot(Vector3 target)
    {
        var from = new Vector3(0f, 0.5f, 0f);
        Assert.True(w.World.Host.World.Physics.Raycast(from, Vector3.Normalize(target - from), out var hit));
        return new CSHitInfo(30f, hit, null);
    }

    private List<TestZombie> Zombies => w.World.Host.World.FindObjectsOfType<TestZombie>();

    [Fact]
    public void Shooting_the_barrel_kills_every_zombie_in_the_scene_each_reported_once()
    {
        CSEventManager.fire(QVEvent.GunHit.ToName(), Shot(barrel.Transform.Position + new Vector3(0f, 0.5f, 0f)));

        Assert.True(barrel.exploded);
        Assert.All(Zombies, z => Assert.True(z.IsDead()));
        Assert.Equal(12, deaths);
        Assert.False(barrel.Transform.Find(CSFlameBarrel.MeshName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_bullet_into_the_exploded_barrel_does_nothing_and_the_barrel_goes_two_seconds_later_with_its_listener()
    {
        var listeners = CSEventManager.ListenerCount(QVEvent.GunHit.ToName());
        // Kept for reuse: the second event carries the very same hit, on a barrel that has already
        // exploded.
        var hit = Shot(barrel.Transform.Position + new Vector3(0f, 0.5f, 0f));
        CSEventManager.fire(QVEvent.GunHit.ToName(), hit);
        // Added after the explosion, this zombie is the probe: a second blast would kill it and
        // raise the count to 13.
        new GameObject("Late").AddComponent<TestZombie>();
        w.World.Host.StepSeconds(1f);

        CSEventManager.fire(QVEvent.GunHit.ToName(), hit);

        Assert.Equal(12, deaths);
        Assert.True(barrel.IsAlive);
        // Together with the first second this makes 2.1 s, just past the barrel's two.
        w.World.Host.StepSeconds(1.1f);
        Assert.False(barrel.IsAlive);
        Assert.Equal(listeners - 1, CSEventManager.ListenerCount(QVEvent.GunHit.ToName()));
    }

    [Fact]
    public void A_hit_on_anything_else_leaves_the_barrel_alone()
    {
        var wall = new GameObject("Wall");
        // Stands at z = 5, between the shooter and the barrel at z = 10, so a ray along that line
        // ends at the wall.
        wall.Transform.Position = new Vector3(0f, 0.5f, 5f);
        wall.AddComponent<Holdout.Engine.Physics.BoxCollider>();
        w.World.Host.StepFrame();

        CSEventManager.fire(QVEvent.GunHit.ToName(), Shot(wall.Transform.Position));

        Assert.False(barrel.exploded);
        Assert.Equal(0, deaths);
    }
}
