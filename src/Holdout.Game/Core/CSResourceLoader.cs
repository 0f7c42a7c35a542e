using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Audio;
using Holdout.Engine.Objects;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Core;

/// <summary>
/// Loads the shared resources asked for by name and the sound clips, and any other resource by path with an optional
/// cache. Its first-active call hands the clips to the sound player and fires <c>ResourceLoaded</c>.
/// </summary>
public sealed class CSResourceLoader : Behaviour
{
    public static CSResourceLoader? ins;

    public readonly Dictionary<string, object> dicMisc = new(StringComparer.Ordinal);
    public readonly Dictionary<string, object> resourceCache = new(StringComparer.Ordinal);

    static CSResourceLoader() => StaticResets.Register(() => ins = null);

    public static CSResourceLoader? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        if (Ins is not null)
            return;
        ins = this;
        loadMisc();
    }

    protected override void Start()
    {
        // Each scene's loader announces itself, so that scene's listeners make their pools.
        var sounds = loadSound();
        CSSoundPlayer.Ins?.initSound(sounds);
        CSEventManager.fire(QVEvent.ResourceLoaded.ToName());
    }

    /// <summary>The shared resource of that name; null (logged) when it has none.</summary>
    public object? GetMiscResource(QVResName name)
    {
        if (dicMisc.TryGetValue(name.ToName(), out var res))
            return res;
        World.Log.Error($"No shared resource named {name.ToName()}.");
        return null;
    }

    public T? GetMiscResource<T>(QVResName name) where T : class => GetMiscResource(name) as T;

    /// <summary>The resource at <paramref name="path"/>; a cached one only when it is of the asked kind.</summary>
    public T? Load<T>(string path, bool caching = false) where T : class
    {
        if (resourceCache.TryGetValue(path, out var cached))
            return cached as T;
        var res = World.Resources.Load<T>(path);
        if (caching && res is not null)
            resourceCache[path] = res;
        return res;
    }

    public void loadMisc()
    {
        foreach (var (name, path) in CSResourcePaths.Misc)
        {
            if (LoadMisc(World.Resources, path) is { } res)
                dicMisc[name.ToName()] = res;
        }
    }

    public Dictionary<string, AudioClip> loadSound()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var (sound, path) in CSSoundPaths.All)
        {
            if (LoadSound(World.Resources, path) is { } clip)
                clips[sound.ToName()] = clip;
        }
        return clips;
    }

    /// <summary>A shared resource of any kind by path; null when this build does not ship it (zombies in the menu).</summary>
    public static object? LoadMisc(ResourceRegistry resources, string path) =>
        resources.Contains(path) ? resources.Load<object>(path) : null;

    public static AudioClip? LoadSound(ResourceRegistry resources, string path) =>
        resources.Contains(path) ? resources.Load<AudioClip>(path) : null;

    /// <summary>The game ships no text dictionaries.</summary>
    public Dictionary<string, string>? GetLanguageDictionary(LanguageName curLanName) => null;
}
