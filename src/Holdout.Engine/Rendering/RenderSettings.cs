using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Rendering;

/// <summary>Lighting and atmosphere of the scene. A scene load starts from the defaults; the scene builder sets its own.</summary>
public sealed class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.25f, 0.25f, 0.28f);
    public static readonly Color DefaultSky = new(0.12f, 0.13f, 0.16f);

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>Linear distance fog from <see cref="FogStart"/> (none) to <see cref="FogEnd"/> (only fog).</summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = Color.Gray;

    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 300f;

    /// <summary>What a camera without a clear colour of its own shows behind everything.</summary>
    public Color SkyColor { get; set; } = DefaultSky;

    public void Reset()
    {
        AmbientColor = DefaultAmbient;
        Fog = false;
        FogColor = Color.Gray;
        FogStart = 0f;
        FogEnd = 300f;
        SkyColor = DefaultSky;
    }
}
