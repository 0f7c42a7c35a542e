using System.Numerics;
using Holdout.Engine.UI;

namespace Holdout.Game.Combat.Aim;

/// <summary>An invisible area that reports each drag's movement in pixels.</summary>
public sealed class CSDragable : CSTouchable, IDragHandler
{
    public Action<Vector2>? actionOnDrag;

    public void SetActionOnDrag(Action<Vector2>? action) => actionOnDrag = action;

    public void OnDrag(PointerEventData eventData) => actionOnDrag?.Invoke(eventData.Delta);
}
