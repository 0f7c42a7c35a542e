using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Showcase;

/// <summary>Keeps a fire going: throws a few embers from the burst every fraction of a second and lets its light waver.</summary>
internal sealed class EmberSource : Behaviour
{
    private float timer;

    public ParticleBurst? Burst { get; set; }
    public Light? Fire { get; set; }
    public float Interval { get; set; } = 0.12f;
    public int PerBurst { get; set; } = 3;

    protected override void Update()
    {
        timer -= World.Time.DeltaTime;
        if (timer <= 0f)
        {
            timer += Interval;
            Burst?.Emit(PerBurst);
        }
        if (Fire is not null)
            Fire.Intensity = Random.Range(1.3f, 1.9f);
    }
}
