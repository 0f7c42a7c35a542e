using Holdout.Engine.Physics;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The colliders of each zombie the scripted player has looked at, gathered once: its aim looks at several zombies
/// every frame, and walking each one's bones and meshes again was most of its cost.
/// </summary>
internal sealed class CSAimParts
{
    private readonly Dictionary<CSBaseZombie, List<Collider>> parts = [];
    private readonly Stack<List<Collider>> spare = [];

    /// <summary>Every collider under the zombie, switched off ones too, in the order of its tree.</summary>
    public List<Collider> Of(CSBaseZombie zombie)
    {
        if (parts.TryGetValue(zombie, out var list))
            return list;
        list = spare.Count > 0 ? spare.Pop() : [];
        zombie.GameObject.GetComponentsInChildren(list, includeInactive: true);
        parts[zombie] = list;
        return list;
    }

    /// <summary>Lets go of zombies that are gone, once more are known than are <paramref name="living"/>.</summary>
    public void Forget(int living)
    {
        if (parts.Count <= living)
            return;
        foreach (var (zombie, list) in parts)
        {
            if (zombie.IsAlive)
                continue;
            parts.Remove(zombie);
            list.Clear();
            spare.Push(list);
        }
    }
}
