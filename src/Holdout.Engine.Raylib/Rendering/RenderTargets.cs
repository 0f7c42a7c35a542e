using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Rendering;

/// <summary>
/// One GPU render texture per engine render texture, made at first use and again when its size changes; one the
/// frames have not used for a while is let go, so a screen that closes gives its memory back.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    /// <summary>Frames a target may go unused before it is unloaded.</summary>
    public const int KeepFrames = 300;

    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> stale = [];
    private long frame;

    /// <summary>The GPU copy of <paramref name="texture"/> at its current size.</summary>
    public RenderTexture2D Get(Holdout.Engine.Rendering.RenderTexture texture)
    {
        if (entries.TryGetValue(texture.Id, out var e) && (e.Target.Texture.Width != texture.Width || e.Target.Texture.Height != texture.Height))
        {
            RL.UnloadRenderTexture(e.Target);
            entries.Remove(texture.Id);
        }
        if (!entries.TryGetValue(texture.Id, out e))
        {
            e.Target = RL.LoadRenderTexture(texture.Width, texture.Height);
            RL.SetTextureFilter(e.Target.Texture, TextureFilter.Bilinear);
        }
        e.LastUsed = frame;
        entries[texture.Id] = e;
        return e.Target;
    }

    /// <summary>Whether <paramref name="texture"/> has a GPU copy, for the UI to draw; false before it was ever drawn into.</summary>
    public bool TryGet(Holdout.Engine.Rendering.RenderTexture texture, out RenderTexture2D target)
    {
        var found = entries.TryGetValue(texture.Id, out var e);
        target = e.Target;
        return found;
    }

    /// <summary>After each drawn frame: lets go of the targets unused for <see cref="KeepFrames"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        if (entries.Count == 0)
            return;
        stale.Clear();
        foreach (var (id, e) in entries)
        {
            if (frame - e.LastUsed > KeepFrames)
                stale.Add(id);
        }
        foreach (var id in stale)
        {
            RL.UnloadRenderTexture(entries[id].Target);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            RL.UnloadRenderTexture(e.Target);
        entries.Clear();
    }

    private struct Entry
    {
        public RenderTexture2D Target;
        public long LastUsed;
    }
}
