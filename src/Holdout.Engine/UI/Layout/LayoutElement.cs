namespace Holdout.Engine.UI;

/// <summary>Overrides how layout groups size this object, or keeps it out of their layout.</summary>
public sealed class LayoutElement : UiBehaviour
{
    /// <summary>Layout groups neither place nor count this object.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Width used when a group controls its children's width or fits its content; below 0: not set.</summary>
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;
}
