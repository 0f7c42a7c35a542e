using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Autoplay;

/// <summary>
/// A newcomer's eyes and attention: it knows only the zombies the screen shows, takes a person's reaction time to
/// act on one after it first shows, and picks the most pressing of those it has taken in. A zombie out of sight a
/// moment is still known when it steps out again; one out of sight longer must be noticed afresh.
/// </summary>
/// <param name="reactionSeconds">From a zombie's first showing on the screen to the newcomer acting on it.</param>
public sealed class CSNewcomerEyes(World world, float reactionSeconds)
{
    /// <summary>How long a zombie out of sight is still remembered as noticed.</summary>
    public const float ForgetSeconds = 0.5f;

    private const float CreeperUrgency = 0.6f;
    private const float SwitchMargin = 0.75f;

    private readonly CSScreenVisibility visibility = new(world);
    private readonly List<CSScreenSighting> seen = [];
    private readonly Dictionary<CSBaseZombie, (float First, float Last)> noticed = [];
    private readonly List<CSBaseZombie> forgotten = [];

    /// <summary>The zombies on the screen at the last look.</summary>
    public IReadOnlyList<CSScreenSighting> Seen => seen;

    /// <summary>The zombie the newcomer is after, as the screen shows it; null while none on screen has been taken in.</summary>
    public CSScreenSighting? Target { get; private set; }

    /// <summary>Looks at the screen of <paramref name="camera"/>; of <paramref name="zombies"/> only those it shows are kept.</summary>
    public void Look(Camera camera, IReadOnlyList<CSBaseZombie> zombies, float now)
    {
        visibility.Look(camera, zombies, seen);
        foreach (var s in seen)
        {
            noticed[s.Zombie] = noticed.TryGetValue(s.Zombie, out var known) && now - known.Last <= ForgetSeconds
                ? (known.First, now)
                : (now, now);
        }
        foreach (var (zombie, known) in noticed)
        {
            if (now - known.Last > ForgetSeconds)
                forgotten.Add(zombie);
        }
        foreach (var zombie in forgotten)
            noticed.Remove(zombie);
        forgotten.Clear();
        Target = Choose(now);
    }

    /// <summary>
    /// The nearest zombie taken in, a creeper counting as nearer for its speed; the current one is kept until another
    /// is clearly more pressing, so two at a like distance do not make the aim dither.
    /// </summary>
    private CSScreenSighting? Choose(float now)
    {
        CSScreenSighting? best = null;
        CSScreenSighting? current = null;
        foreach (var s in seen)
        {
            if (now - noticed[s.Zombie].First < reactionSeconds)
                continue;
            if (best is null || Threat(s) < Threat(best.Value))
                best = s;
            if (s.Zombie == Target?.Zombie)
                current = s;
        }
        return current is { } kept && best is { } other && Threat(other) > Threat(kept) * SwitchMargin ? kept : best;
    }

    private static float Threat(CSScreenSighting s) => s.Distance * (s.Zombie is CSCreeper ? CreeperUrgency : 1f);
}
