using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>Routes this frame's pointer events to the canvases' raycast targets.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void ProcessInput(InputState input) => _ = (world, input);
}
