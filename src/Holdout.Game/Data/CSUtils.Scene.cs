using Holdout.Engine.Objects;

namespace Holdout.Game.Data;

public static partial class CSUtils
{
    /// <summary>
    /// The object named <paramref name="aName"/> below <paramref name="aParent"/>, inactive ones included: a direct child
    /// first, then each child's subtree in order, depth first; null when no descendant has the name.
    /// </summary>
    public static Transform? FindDeepChild(Transform aParent, string aName) => aParent.FindDeepChild(aName);
}
