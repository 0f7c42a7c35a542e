using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A static box centred on its object and turned with it about up, cut out of the walkable area while it is enabled
/// and carves: paths keep each agent's radius away from it. Clearing <see cref="Carve"/> opens the area again (an
/// opened door, a wrecked barricade).
/// </summary>
public sealed class NavObstacle : Behaviour
{
    private Vector3 size = Vector3.One;

    /// <summary>Extent along the object's right, up and forward axes, in metres. The height decides which ground levels the box stands on.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), "An obstacle's size must be finite and not negative.");
            size = value;
        }
    }

    public bool Carve { get; set; } = true;

    internal NavFootprint BuiltFootprint { get; set; }

    internal bool BuiltCarve { get; set; }

    internal NavFootprint CurrentFootprint => NavFootprint.From(Transform, new Vector2(size.X, size.Z), size.Y);

    protected internal override void OnEnable() => World.Navigation.Add(this);

    protected internal override void OnDisable() => World.Navigation.Remove(this);
}
