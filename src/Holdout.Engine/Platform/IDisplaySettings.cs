namespace Holdout.Engine.Platform;

/// <summary>
/// The window's display options as the player sets them: full screen switches at once; anti-aliasing is fixed when
/// the window is made, so a change is kept for the next start unless <see cref="AntiAliasingSwitchesLive"/>. The host
/// remembers both.
/// </summary>
public interface IDisplaySettings
{
    /// <summary>Whether the window covers its monitor.</summary>
    bool IsFullScreen { get; }

    void SetFullScreen(bool fullScreen);

    /// <summary>The GL renderer the window draws with, as the driver names it; "" when there is none or it did not say.</summary>
    string Renderer { get; }

    /// <summary>True when <see cref="Renderer"/> is a software rasteriser, where anti-aliasing costs the processor.</summary>
    bool RendererIsSoftware { get; }

    /// <summary>Whether the window draws with multisampling now.</summary>
    bool AntiAliasing { get; }

    /// <summary>The anti-aliasing the next window opens with: the player's choice, else on unless the renderer is software.</summary>
    bool AntiAliasingAtNextStart { get; }

    void SetAntiAliasing(bool on);

    /// <summary>True when <see cref="SetAntiAliasing"/> changes the drawing at once.</summary>
    bool AntiAliasingSwitchesLive { get; }
}
