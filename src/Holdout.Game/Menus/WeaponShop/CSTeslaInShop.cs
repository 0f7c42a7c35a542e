using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Engine.Tweens;
using Holdout.Game.Data;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>
/// The Tesla in its case, not for sale: its core's glow swells over a second, holds for two, fades over a second and
/// swells again, for as long as the shop is up; the case turns it slowly.
/// </summary>
public sealed class CSTeslaInShop : Behaviour
{
    public const float Low = 0.25f;
    public const float High = 1f;
    public const float RiseSeconds = 1f;
    public const float HoldSeconds = 2f;
    public const float TurnSeconds = 14f;

    public Color glowColor = new(0.4f, 0.9f, 1f);
    public Color noGlowColor = new(0.05f, 0.2f, 0.35f);
    public Transform? containGlow;
    public Material? materialTesla;

    private Action? rise;
    private Action? fall;
    private Action<float>? apply;

    protected override void Start()
    {
        rise = Rise;
        fall = Fall;
        apply = Apply;
        Rise();
        if (containGlow is not null)
            World.Tweens.RotateAround(containGlow, Geometry.Up, 360f, TurnSeconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>The glow at <paramref name="value"/> between its least (0) and its most (1), as the material's two parameters.</summary>
    public void Apply(float value)
    {
        if (materialTesla is null)
            return;
        var min = CSConfigurator.Ins.GetMinGlowValue();
        var max = CSConfigurator.Ins.GetMaxGlowValue();
        materialTesla.SetFloat(Material.GlowStrengthName, min + (max - min) * value);
        materialTesla.SetColor(Material.GlowColorName, Color.Lerp(noGlowColor, glowColor, value));
    }

    private void Rise() => World.Tweens.Value(Low, High, RiseSeconds, apply!).SetEase(Ease.Linear).SetTarget(this).OnComplete(fall!);

    private void Fall() => World.Tweens.Value(High, Low, RiseSeconds, apply!).SetEase(Ease.Linear).SetDelay(HoldSeconds).SetTarget(this).OnComplete(rise!);
}
