using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Desktop.Showcase;

/// <summary>Turns its object slowly left and right about the up axis, like someone keeping watch.</summary>
internal sealed class CameraSway : Behaviour
{
    public float Amplitude { get; set; } = 8f;
    public float Period { get; set; } = 16f;

    protected override void Update()
    {
        var t = (float)World.Time.TimeSinceLevelLoad;
        Transform.LocalRotation = Geometry.Euler(0f, Amplitude * MathF.Sin(t * MathF.Tau / Period), 0f);
    }
}
