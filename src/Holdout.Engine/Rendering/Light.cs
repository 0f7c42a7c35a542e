using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis, like the moon.</summary>
    Directional,
    /// <summary>Light from the object's position that fades out to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>
/// A light while enabled and active. The brightest directional light lights the scene; of the point lights the few
/// that reach nearest the camera are used (<see cref="RenderFrame.MaxPointLights"/>).
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
