using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Game.Combat.Aim;

/// <summary>An area that takes touches and draws nothing: a fully transparent raycast target.</summary>
public class CSTouchable : UiBehaviour
{
    protected override void Awake()
    {
        var area = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        area.Color = Color.Clear;
        area.RaycastTarget = true;
    }
}
