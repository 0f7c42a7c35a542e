using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus;

/// <summary>Fills the boot screen's bar over the loader's wait, so the player sees the start-up moving.</summary>
public sealed class CSBootProgress : Behaviour
{
    public Image? fill;

    protected override void Update()
    {
        if (fill is not null)
            fill.FillAmount = Math.Clamp((float)(World.Time.TimeSinceLevelLoad / Loading.WaitSeconds), 0f, 1f);
    }
}
