using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Scenes;

/// <summary>A flash: the light on the same object starts bright and dies away over <see cref="Duration"/> seconds.</summary>
public sealed class CSFadingLight : Behaviour
{
    private float age;
    private float start;

    public float Duration { get; set; } = 0.6f;

    protected override void Start() => start = GetComponent<Light>()?.Intensity ?? 0f;

    protected override void Update()
    {
        if (GetComponent<Light>() is not { } light)
            return;
        age += World.Time.DeltaTime;
        var left = 1f - age / Duration;
        light.Intensity = left > 0f ? start * left * left : 0f;
    }
}
