namespace Holdout.Engine.UI;

/// <summary>Fades, disables or lets pointers through a whole subtree (this object included).</summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below; 0 hides them but they are still hit.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, every control below ignores presses and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are never hit, so pointers reach what lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
