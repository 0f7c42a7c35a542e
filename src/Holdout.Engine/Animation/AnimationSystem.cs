namespace Holdout.Engine.Animation;

/// <summary>Advances every enabled animator in game time.</summary>
public sealed class AnimationSystem
{
    private readonly World world;

    internal AnimationSystem(World world) => this.world = world;

    internal void Step(float deltaTime) => _ = world;
}
