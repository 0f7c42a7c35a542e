using Holdout.Engine.UI;

namespace Holdout.Game.Combat.Effects;

/// <summary>A radial cool-down on an image: the fill grows to full as the countdown ends.</summary>
public sealed class CSRadialFill : UiBehaviour
{
    public Image? imageToFill;
    public CSCoolDown? coolDownByTime;

    /// <summary>Restarts with <paramref name="sec"/> left; the first call fixes the maximum.</summary>
    public void CountDown(float sec, float maxSec)
    {
        coolDownByTime ??= new CSCoolDown(maxSec);
        coolDownByTime.Reset();
        coolDownByTime.Heat(sec);
        Refresh();
    }

    protected override void Update()
    {
        if (coolDownByTime is null)
            return;
        coolDownByTime.Cool(World.Time.DeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        if (imageToFill is null || coolDownByTime is null)
            return;
        var max = coolDownByTime.GetMaxValue();
        imageToFill.FillAmount = max > 0f ? 1f - coolDownByTime.GetValue() / max : 1f;
    }
}
