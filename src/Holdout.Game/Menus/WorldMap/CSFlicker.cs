using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>Makes a glow flicker as a fire does: its alpha wanders around its own, never twice the same.</summary>
public sealed class CSFlicker : Behaviour
{
    /// <summary>The glow's alpha at rest.</summary>
    public float alpha = 0.3f;

    /// <summary>A different seed gives each fire its own rhythm.</summary>
    public float seed;

    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (image is null)
            return;
        var t = (float)World.Time.UnscaledTime * 7f + seed;
        var wander = 0.5f * MathF.Sin(t) + 0.3f * MathF.Sin(t * 2.3f + 1.7f) + 0.2f * MathF.Sin(t * 5.1f + 0.4f);
        image.Color = image.Color.WithAlpha(alpha * (0.8f + 0.25f * wander));
    }
}
