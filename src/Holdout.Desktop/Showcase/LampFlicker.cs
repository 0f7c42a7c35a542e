/*
 * Switches a lamp between lit and dark spells of random length by scaling its light and its
 * glowing material together. Start records the base values, Update multiplies them by the current
 * level, and OnDisable puts them back.
 */
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Showcase;

/// <summary>A failing street lamp: mostly on with a faint buzz, now and then dark for a moment; steady while disabled.</summary>
internal sealed class LampFlicker : Behaviour
{
    private float timer;
    private bool dark;
    private bool started;
    private float baseIntensity;
    private Color baseEmission;

    public Light? Lamp { get; set; }
    public Material? Glow { get; set; }

    protected override void Start()
    {
        baseIntensity = Lamp?.Intensity ?? 1f;
        baseEmission = Glow?.Emission ?? Color.Black;
        timer = Random.Range(0.5f, 2f);
        started = true;
    }

    // Switched off, the lamp burns steadily.
    protected override void OnDisable()
    {
        // Before Start the base intensity is still zero, and writing it back would put the lamp
        // out.
        if (!started)
            return;
        dark = false;
        if (Lamp is not null)
            Lamp.Intensity = baseIntensity;
        if (Glow is not null)
            Glow.Emission = baseEmission;
    }

    protected override void Update()
    {
        timer -= World.Time.DeltaTime;
        if (timer <= 0f)
        {
            dark = !dark;
            timer = dark ? Random.Range(0.04f, 0.18f) : Random.Range(0.3f, 2.5f);
        }
        // A base intensity of 2 gives 0.24 in a dark spell and 1.8 to 2 when lit, drawn anew each
        // frame as the buzz.
        var level = dark ? 0.12f : Random.Range(0.9f, 1f);
        if (Lamp is not null)
            Lamp.Intensity = baseIntensity * level;
        if (Glow is not null)
            Glow.Emission = baseEmission * level;
    }
}
