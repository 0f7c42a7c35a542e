namespace Holdout.Engine.Audio;

/// <summary>Plays clips through the backend's audio device; without one every call is a silent no-op.</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world) => this.world = world;

    internal void Step() => _ = world;
}
