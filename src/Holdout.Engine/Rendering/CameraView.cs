using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Rendering;

/// <summary>A camera's placement and lens at the moment a frame was collected.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, float Aspect)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Tangent of half the vertical field of view.</summary>
    public float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * Geometry.Deg2Rad);

    public Ray ScreenPointToRay(Vector2 pixel, int width, int height)
    {
        var ndcX = 2f * pixel.X / width - 1f;
        var ndcY = 1f - 2f * pixel.Y / height;
        var t = TanHalfFov;
        var through = Forward + Right * (ndcX * t * Aspect) + Up * (ndcY * t);
        return new Ray(Position + through * Near, through);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        var v = world - Position;
        var depth = Vector3.Dot(v, Forward);
        var t = TanHalfFov;
        // Points on the camera plane have no projection; keep them far off screen on their side.
        var d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = Vector3.Dot(v, Right) / (d * t * Aspect);
        var ndcY = Vector3.Dot(v, Up) / (d * t);
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, depth);
    }
}
