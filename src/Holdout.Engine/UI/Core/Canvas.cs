namespace Holdout.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the whole canvas (<see cref="CanvasFit"/>). Several canvases draw and take pointer events
/// by <see cref="SortOrder"/> (higher on top); between equal orders, the one enabled later is on top. A canvas below
/// another rect transform is part of that tree and does nothing of its own.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    public int SortOrder { get; set; }

    /// <summary>Tie-break between equal sort orders, set when enabled.</summary>
    internal long EnableOrder { get; set; }

    protected internal override void OnEnable() => World.UI.Register(this);

    protected internal override void OnDisable() => World.UI.Unregister(this);
}
