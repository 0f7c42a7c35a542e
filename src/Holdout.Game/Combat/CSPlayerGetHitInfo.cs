/*
 * Carries the attacking zombie and its damage, plus optional tags whose dictionary is created only
 * by the first PutTag.
 */
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat;

/// <summary>One zombie attack on the player, fired with <c>PlayerGetHit</c>.</summary>
public sealed class CSPlayerGetHitInfo
{
    private Dictionary<string, object>? tagData;

    public CSPlayerGetHitInfo(QVZombie zombie, float dmg)
    {
        this.zombie = zombie;
        this.dmg = dmg;
    }

    public QVZombie zombie;

    public float dmg;

    /// <summary>
    /// A repeated key overwrites its earlier value.
    /// </summary>
    public void PutTag(string key, object data) => (tagData ??= [])[key] = data;

    public bool HaveTagData() => tagData is { Count: > 0 };
}
