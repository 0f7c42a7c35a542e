using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, Rigidbody? rigidbody)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        Rigidbody = rigidbody;
    }

    public Vector3 Point { get; }

    /// <summary>Surface normal at <see cref="Point"/>; for a ray that starts inside the collider, the reverse ray direction.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray origin; 0 when the ray starts inside the collider.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The body the collider moves with, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The rigid body's transform when there is one, else the collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
