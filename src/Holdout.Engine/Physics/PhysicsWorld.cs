namespace Holdout.Engine.Physics;

/// <summary>Colliders, rigid bodies and ray casts of one world, stepped in fixed sub-steps of game time.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float deltaTime) => _ = world;

    internal void Clear() { }
}
