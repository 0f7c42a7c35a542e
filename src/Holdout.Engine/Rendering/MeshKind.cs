namespace Holdout.Engine.Rendering;

/// <summary>The primitive shapes a <see cref="MeshRenderer"/> draws, all centred on the object's origin.</summary>
public enum MeshKind
{
    /// <summary>A unit cube, 1 × 1 × 1.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>Diameter 1 and height 2 along y, hemispherical ends.</summary>
    Capsule,
    /// <summary>Diameter 1 and height 2 along y.</summary>
    Cylinder,
    /// <summary>A 1 × 1 square in the XZ plane, visible from above (+y).</summary>
    Plane,
    /// <summary>A 1 × 1 square in the XY plane, visible from −z.</summary>
    Quad,
    /// <summary>A 1 × 1 quad that always turns its face to the camera; the object's rotation is ignored.</summary>
    Billboard,
}
