using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Effects;

/// <summary>An explosion's flash: the light dies away over a short time after it is shown.</summary>
public sealed class CSFadingLight : Behaviour
{
    public float fadeSeconds = 0.4f;

    private Light? light;
    private float startIntensity;
    private float elapsed;

    protected override void Awake()
    {
        light = GetComponent<Light>();
        startIntensity = light?.Intensity ?? 0f;
    }

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        if (light is null || elapsed >= fadeSeconds)
            return;
        elapsed += World.Time.DeltaTime;
        light.Intensity = startIntensity * Math.Max(0f, 1f - elapsed / fadeSeconds);
    }
}
