namespace Holdout.Game.Combat;

/// <summary>A value that heats up to a cap and cools down to zero: firing clocks, spread and cool-downs.</summary>
public sealed class CSCoolDown
{
    private readonly float maxValue;
    private float accum;

    public CSCoolDown(float maxValue) => this.maxValue = maxValue;

    public float GetMaxValue() => maxValue;

    public float GetValue() => accum;

    public bool IsCool() => accum == 0f;

    public void Heat(float value) => accum = Math.Min(accum + value, maxValue);

    public void Cool(float value) => accum = Math.Max(accum - value, 0f);

    public void Reset() => accum = 0f;
}
