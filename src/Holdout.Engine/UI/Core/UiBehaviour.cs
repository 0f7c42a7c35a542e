using Holdout.Engine.Objects;

namespace Holdout.Engine.UI;

/// <summary>A behaviour that lives on a UI object and reads its rect transform.</summary>
public abstract class UiBehaviour : Behaviour
{
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' has no RectTransform; create UI objects with GameObject.CreateWith<RectTransform>.");
}
