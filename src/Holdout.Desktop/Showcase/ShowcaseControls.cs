using Holdout.Engine.Logging;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Showcase;

/// <summary>What the HUD's controls change in the scene: the flare, the failing lamps and how far one sees in the fog.</summary>
internal sealed class ShowcaseControls(ShowcaseFlare flare, CentreHighlighter highlighter, IReadOnlyList<LampFlicker> flickers, RenderSettings settings, Logger log)
{
    /// <summary>Range of the fog slider: the distance at which the fog hides everything, in metres.</summary>
    public const float ThickestFog = 10f;
    public const float ClearestFog = 70f;

    public ShowcaseFlare Flare => flare;

    public CentreHighlighter Highlighter => highlighter;

    public void SetFlicker(bool on)
    {
        foreach (var flicker in flickers)
            flicker.Enabled = on;
        log.Info(on ? "Showcase lamps flicker" : "Showcase lamps steady");
    }

    public void SetFogDistance(float end)
    {
        settings.FogEnd = end;
        settings.FogStart = end * 0.11f;
    }
}
