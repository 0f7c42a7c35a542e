using Holdout.Engine.Audio;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Showcase;

/// <summary>Keeps a fire going: throws a few embers every fraction of a second, crackles now and then and lets its light waver.</summary>
internal sealed class EmberSource : Behaviour
{
    private float timer;
    private float crackleTimer;

    public ParticleBurst? Burst { get; set; }
    public Light? Fire { get; set; }
    public AudioSource? Sound { get; set; }
    public AudioClip? Crackle { get; set; }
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
        crackleTimer -= World.Time.DeltaTime;
        if (crackleTimer <= 0f)
        {
            crackleTimer = Random.Range(0.2f, 1.1f);
            Sound?.PlayOneShot(Crackle, Random.Range(0.3f, 0.8f));
        }
        if (Fire is not null)
            Fire.Intensity = Random.Range(1.3f, 1.9f);
    }
}
