using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A walkable rectangle on the ground, centred on its object and turned with it about up; its ground height is the
/// object's y. Surfaces that touch or overlap join into one walkable area.
/// </summary>
public sealed class NavSurface : Behaviour
{
    private Vector2 size = new(10f, 10f);

    /// <summary>Extent along the object's right (x) and forward (z) axes, in metres.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 0f || value.Y < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), "A surface's size must be finite and not negative.");
            size = value;
        }
    }

    /// <summary>The shape the walkable grid was last built from, to notice a moved or resized surface.</summary>
    internal NavFootprint BuiltFootprint { get; set; }

    internal NavFootprint CurrentFootprint => NavFootprint.From(Transform, size, 0f);

    protected internal override void OnEnable() => World.Navigation.Add(this);

    protected internal override void OnDisable() => World.Navigation.Remove(this);
}
