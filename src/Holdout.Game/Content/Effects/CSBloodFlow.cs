using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Effects;

/// <summary>A pulsing spurt: throws a few particles of its burst every beat for a while after it is shown.</summary>
public sealed class CSBloodFlow : Behaviour
{
    public float beat = 0.08f;
    public float duration = 3f;
    public int perBeat = 5;

    private ParticleBurst? burst;
    private float elapsed;
    private float sinceBeat;

    protected override void Awake() => burst = GetComponent<ParticleBurst>();

    protected override void OnEnable()
    {
        elapsed = 0f;
        sinceBeat = 0f;
    }

    protected override void Update()
    {
        if (burst is null || elapsed >= duration)
            return;
        var dt = World.Time.DeltaTime;
        elapsed += dt;
        sinceBeat += dt;
        if (sinceBeat < beat)
            return;
        sinceBeat = 0f;
        // The flow weakens as it goes on.
        var strength = 1f - elapsed / duration;
        burst.Emit(Math.Max(1, (int)MathF.Round(perBeat * strength)));
    }
}
