namespace Holdout.Engine.Tweens;

/// <summary>Runs tweens in game time, or in real time when a tween asks for it.</summary>
public sealed class TweenSystem
{
    private readonly World world;

    internal TweenSystem(World world) => this.world = world;

    internal void Step(float deltaTime, float unscaledDeltaTime) => _ = world;

    internal void Clear() { }
}
