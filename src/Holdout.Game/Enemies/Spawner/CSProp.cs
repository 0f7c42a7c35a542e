/*
 * Maps a zombie kind to the resource name CSWalkerSpawner loads its model by, through one instance
 * made on first use of Ins and dropped by the static reset.
 */
using Holdout.Engine;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Spawner;

/// <summary>Which shared model resource each zombie kind is made from.</summary>
public sealed class CSProp
{
    public static CSProp? ins;

    static CSProp() => StaticResets.Register(() => ins = null);

    private CSProp()
    {
    }

    public static CSProp Ins => ins ??= new CSProp();

    /// <summary>
    /// A kind without its own arm, QVZombie.None included, yields QVResName.None rather than an
    /// exception.
    /// </summary>
    public QVResName GetResourceName(QVZombie zombie) => zombie switch
    {
        QVZombie.Creeper => QVResName.Creeper,
        QVZombie.Walker => QVResName.Walker,
        QVZombie.Skinner => QVResName.Skinner,
        QVZombie.Swat => QVResName.Swat,
        QVZombie.Boomer => QVResName.Boomer,
        QVZombie.Nemesis => QVResName.Nemesis,
        QVZombie.Witcher => QVResName.Witcher,
        _ => QVResName.None,
    };
}
