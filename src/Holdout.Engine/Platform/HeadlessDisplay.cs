namespace Holdout.Engine.Platform;

/// <summary>The display of a run without a window: the options are kept in memory and change nothing drawn.</summary>
public sealed class HeadlessDisplay : IDisplaySettings
{
    private bool? antiAliasingChoice;

    public bool IsFullScreen { get; private set; }

    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

    public string Renderer { get; init; } = "";

    public bool RendererIsSoftware => GlRenderer.IsSoftware(Renderer);

    public bool AntiAliasing { get; init; }

    public bool AntiAliasingAtNextStart => antiAliasingChoice ?? !RendererIsSoftware;

    public void SetAntiAliasing(bool on) => antiAliasingChoice = on;

    public bool AntiAliasingSwitchesLive => false;
}
