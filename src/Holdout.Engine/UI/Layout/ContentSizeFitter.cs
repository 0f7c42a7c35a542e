namespace Holdout.Engine.UI;

/// <summary>Sizes this object to its preferred size along either axis: a layout group's content, or a text's
/// measured line. Scroll contents use it to grow with their items.</summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    public enum FitMode
    {
        Unconstrained,
        PreferredSize,
    }

    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal bool FitsAxis(int axis) => (axis == 0 ? HorizontalFit : VerticalFit) == FitMode.PreferredSize;
}
