namespace Holdout.Engine.Navigation;

/// <summary>The walkable area of the current scene and the agents moving on it.</summary>
public sealed class NavigationSystem
{
    private readonly World world;

    internal NavigationSystem(World world) => this.world = world;

    internal void Step(float deltaTime) => _ = world;

    internal void Clear() { }
}
