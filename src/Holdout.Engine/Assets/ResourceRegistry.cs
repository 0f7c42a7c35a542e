using Holdout.Engine.Objects;

namespace Holdout.Engine.Assets;

/// <summary>
/// Resources by path: object templates (built once from their builder, copied on instantiation) and assets
/// (sprites, clips, texts, fonts). A path always gives the same resource.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Asset> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Asset>> lazyAssets = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world) => this.world = world;

    public void RegisterPrefab(string path, Func<GameObject> builder)
    {
        ResourcePath.Validate(path);
        if (!builders.TryAdd(path, builder))
            throw new InvalidOperationException($"Resource '{path}' is already registered.");
    }

    public void RegisterAsset(string path, Asset asset)
    {
        ResourcePath.Validate(path);
        if (assets.ContainsKey(path) || lazyAssets.ContainsKey(path))
            throw new InvalidOperationException($"Resource '{path}' is already registered.");
        if (asset.Name.Length == 0)
            asset.Name = LastSegment(path);
        assets[path] = asset;
    }

    /// <summary>Registers an asset made on first load (a synthesized clip, a generated sprite).</summary>
    public void RegisterAsset(string path, Func<Asset> factory)
    {
        ResourcePath.Validate(path);
        if (assets.ContainsKey(path) || !lazyAssets.TryAdd(path, factory))
            throw new InvalidOperationException($"Resource '{path}' is already registered.");
    }

    public bool Contains(string path) => builders.ContainsKey(path) || assets.ContainsKey(path) || lazyAssets.ContainsKey(path);

    /// <summary>
    /// The resource at <paramref name="path"/> of type <typeparamref name="T"/>, or null (logged) when there is none.
    /// Asked for any kind (<c>object</c>), a path gives its template, else its asset.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        ResourcePath.Validate(path);
        object? found = null;
        var template = typeof(T).IsAssignableFrom(typeof(GameObject));
        if (template)
            found = LoadTemplate(path);
        if (found is null && (!template || typeof(T) == typeof(object)) && TryGetAsset(path, out var asset))
            found = asset;
        if (found is T t)
            return t;
        world.Log.Warning($"Resource '{path}' of type {typeof(T).Name} was not found.");
        return null;
    }

    private bool TryGetAsset(string path, out Asset asset)
    {
        if (assets.TryGetValue(path, out asset!))
            return true;
        if (!lazyAssets.Remove(path, out var factory))
            return false;
        asset = factory();
        if (asset.Name.Length == 0)
            asset.Name = LastSegment(path);
        assets[path] = asset;
        return true;
    }

    private GameObject? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var t))
            return t;
        if (!builders.TryGetValue(path, out var builder))
            return null;
        t = world.BuildTemplate(builder, LastSegment(path));
        templates[path] = t;
        return t;
    }

    private static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];
}
