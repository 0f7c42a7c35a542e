namespace Holdout.Engine.Scenes;

/// <summary>Scene builders by name and build index. A builder creates the scene's objects; they come alive after it returns.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, (int Index, Action<Scene> Build)> byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, string> byIndex = [];

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (byName.ContainsKey(name))
            throw new InvalidOperationException($"Scene '{name}' is already registered.");
        if (byIndex.TryGetValue(buildIndex, out var other))
            throw new InvalidOperationException($"Build index {buildIndex} already belongs to scene '{other}'.");
        byName[name] = (buildIndex, build);
        byIndex[buildIndex] = name;
    }

    /// <summary>Registers a scene at the next free build index after the highest one.</summary>
    public void Register(string name, Action<Scene> build) => Register(name, byIndex.Count == 0 ? 0 : byIndex.Keys.Max() + 1, build);

    public bool Contains(string name) => byName.ContainsKey(name);

    public IEnumerable<string> Names => byIndex.Values;

    internal bool TryGet(string name, out Scene scene, out Action<Scene> build)
    {
        if (byName.TryGetValue(name, out var entry))
        {
            scene = new Scene(name, entry.Index);
            build = entry.Build;
            return true;
        }
        scene = null!;
        build = null!;
        return false;
    }

    internal string? NameAt(int buildIndex) => byIndex.TryGetValue(buildIndex, out var n) ? n : null;
}
