using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// Emits its bursts in the first frame after the object is shown: a pooled effect is shown first and placed after,
/// so a burst on enable would start where the effect was parked.
/// </summary>
public sealed class CSBurstOnShow : Behaviour
{
    private bool pending;

    protected override void OnEnable() => pending = true;

    protected override void Update()
    {
        if (!pending)
            return;
        pending = false;
        foreach (var burst in GameObject.GetComponentsInChildren<ParticleBurst>())
        {
            burst.Clear();
            burst.Emit();
        }
    }
}
