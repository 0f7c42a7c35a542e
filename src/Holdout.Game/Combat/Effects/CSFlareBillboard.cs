using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Combat.Effects;

/// <summary>Keeps a flare turned to the main camera.</summary>
public sealed class CSFlareBillboard : Behaviour
{
    protected override void Update()
    {
        if (Camera.Main is { } camera)
            Transform.LookAt(camera.Transform.Position);
    }
}
