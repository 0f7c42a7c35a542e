using Holdout.Engine.Physics;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The colliders of each zombie the scripted player has looked at, gathered and sorted by what they are once: its aim
/// looks at several zombies every frame, and walking each one's bones and reading their names again was most of its
/// cost.
/// </summary>
internal sealed class CSAimParts
{
    public const string SoreName = "vulnerableSpot";

    private readonly Dictionary<CSBaseZombie, Parts> parts = [];
    private readonly Stack<Parts> spare = [];
    private readonly List<Collider> gathered = [];

    /// <summary>A zombie's sores, heads and chests, switched off ones too, each in the order of its tree.</summary>
    public sealed class Parts
    {
        public List<Collider> Sores { get; } = [];
        public List<Collider> Heads { get; } = [];
        public List<Collider> Chests { get; } = [];

        internal void Clear()
        {
            Sores.Clear();
            Heads.Clear();
            Chests.Clear();
        }
    }

    public Parts Of(CSBaseZombie zombie)
    {
        if (parts.TryGetValue(zombie, out var found))
            return found;
        found = spare.Count > 0 ? spare.Pop() : new Parts();
        zombie.GameObject.GetComponentsInChildren(gathered, includeInactive: true);
        foreach (var c in gathered)
        {
            var name = c.Transform.Name;
            if (name.Contains(SoreName, StringComparison.Ordinal))
                found.Sores.Add(c);
            else if (name.Contains("head", StringComparison.OrdinalIgnoreCase))
                found.Heads.Add(c);
            else if (name.Contains("spine", StringComparison.OrdinalIgnoreCase))
                found.Chests.Add(c);
        }
        gathered.Clear();
        parts[zombie] = found;
        return found;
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

    /// <summary>Whether the part can still be aimed at: shot-off limbs and burst bodies are switched off or destroyed,
    /// never brought back.</summary>
    public static bool Usable(Collider c) => !c.IsTrigger && c.IsAlive && c.GameObject.ActiveInHierarchy;

    public static Collider? FirstUsable(List<Collider> colliders)
    {
        foreach (var c in colliders)
        {
            if (Usable(c))
                return c;
        }
        return null;
    }
}
