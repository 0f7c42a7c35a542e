namespace Holdout.Engine.Objects;

/// <summary>Ticks whenever any transform of one world changes, so a transform read twice with no change between is not checked again.</summary>
internal sealed class TransformClock
{
    public long Now { get; private set; } = 1;

    public void Tick() => Now++;
}
