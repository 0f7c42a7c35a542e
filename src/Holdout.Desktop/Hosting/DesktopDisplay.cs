using Holdout.Engine.Platform;
using Holdout.Engine.Raylib.Platform;
using Holdout.Engine.Storage;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// The window's display options for the game. Full screen is the window's own state, which the window placement
/// stores; the anti-aliasing choice is stored under <see cref="DesktopStoreKeys.AntiAliasing"/> and read when the next
/// window is made, since multisampling cannot change under a live window without reloading every texture and mesh.
/// </summary>
internal sealed class DesktopDisplay(IDesktopWindow window, IKeyValueStore store, string renderer, bool antiAliasing) : IDisplaySettings
{
    public bool IsFullScreen => window.IsFullScreen;

    public void SetFullScreen(bool fullScreen) => window.SetFullScreen(fullScreen);

    public string Renderer => renderer;

    public bool RendererIsSoftware => GlRenderer.IsSoftware(renderer);

    public bool AntiAliasing => antiAliasing;

    public bool AntiAliasingAtNextStart => StoredAntiAliasing(store) ?? !RendererIsSoftware;

    public void SetAntiAliasing(bool on)
    {
        store.SetInt(DesktopStoreKeys.AntiAliasing, on ? 1 : 0);
        store.Save();
    }

    public bool AntiAliasingSwitchesLive => false;

    /// <summary>The player's anti-aliasing choice; null when there is none (or it is damaged), so the renderer decides.</summary>
    public static bool? StoredAntiAliasing(IKeyValueStore store) =>
        store.HasKey(DesktopStoreKeys.AntiAliasing) ? store.GetInt(DesktopStoreKeys.AntiAliasing, -1) switch
        {
            0 => false,
            1 => true,
            _ => null,
        } : null;

    /// <summary>The renderer the last window drew with, so the next one opens with the right multisampling at once.</summary>
    public static string? LastRenderer(IKeyValueStore store) =>
        store.HasKey(DesktopStoreKeys.Renderer) ? store.GetString(DesktopStoreKeys.Renderer) : null;

    /// <summary>Remembers the renderer of the window just made, when it is another than the stored one.</summary>
    public static void KeepRenderer(IKeyValueStore store, string renderer)
    {
        if (renderer.Length == 0 || LastRenderer(store) == renderer)
            return;
        store.SetString(DesktopStoreKeys.Renderer, renderer);
        store.Save();
    }
}
