using Holdout.Engine;
using Holdout.Game.Services.Ads;

namespace Holdout.Game.Tests.Services.Ads;

/// <summary>
/// A network that fills the kinds it is told to, notes when each load was asked for (in real seconds) and what it
/// showed, and closes or pays its full-screen ad when the test says.
/// </summary>
internal sealed class ScriptedNetwork(string name, World world) : IAdNetwork
{
    public string Name { get; } = name;

    public HashSet<AdKind> Fills { get; } = [];

    public List<(AdKind Kind, double At)> Loads { get; } = [];

    public List<AdKind> Shown { get; } = [];

    public List<AdKind> Hidden { get; } = [];

    public event Action<AdKind>? Loaded;

    public event Action<AdKind>? LoadFailed;

    public event Action<AdKind>? Closed;

    public event Action? Earned;

    public void Load(AdKind kind)
    {
        Loads.Add((kind, world.Time.RealtimeSinceStartup));
        if (Fills.Contains(kind))
            Loaded?.Invoke(kind);
        else
            LoadFailed?.Invoke(kind);
    }

    public bool Show(AdKind kind)
    {
        Shown.Add(kind);
        return true;
    }

    public void Hide(AdKind kind) => Hidden.Add(kind);

    public void Close(AdKind kind) => Closed?.Invoke(kind);

    /// <summary>The video was watched to its end: the earned notice, then the close.</summary>
    public void WatchToTheEnd()
    {
        Earned?.Invoke();
        Closed?.Invoke(AdKind.RewardedVideo);
    }

    public IEnumerable<double> LoadTimes(AdKind kind) => Loads.Where(l => l.Kind == kind).Select(l => l.At);
}
