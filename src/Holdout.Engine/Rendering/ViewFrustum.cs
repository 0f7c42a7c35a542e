using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>The six planes of a camera's view, for leaving out what it cannot see.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 origin;
    private readonly Vector3 forward;
    private readonly float near;
    private readonly float far;
    private readonly Vector3 left;
    private readonly Vector3 right;
    private readonly Vector3 bottom;
    private readonly Vector3 top;

    public ViewFrustum(in CameraView view)
    {
        origin = view.Position;
        forward = view.Forward;
        near = view.Near;
        far = view.Far;
        var r = view.Right;
        var u = view.Up;
        var tanV = view.TanHalfFov;
        var tanH = tanV * view.Aspect;
        // Inward normals of the four side planes, which all pass through the eye.
        left = Vector3.Normalize(r + forward * tanH);
        right = Vector3.Normalize(-r + forward * tanH);
        bottom = Vector3.Normalize(u + forward * tanV);
        top = Vector3.Normalize(-u + forward * tanV);
    }

    public bool Intersects(Vector3 centre, float radius)
    {
        var v = centre - origin;
        var depth = Vector3.Dot(v, forward);
        if (depth < near - radius || depth > far + radius)
            return false;
        return Vector3.Dot(v, left) >= -radius && Vector3.Dot(v, right) >= -radius
            && Vector3.Dot(v, bottom) >= -radius && Vector3.Dot(v, top) >= -radius;
    }
}
