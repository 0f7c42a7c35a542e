using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Turns one segment of a line into the flat quad that is drawn for it: cut at the camera's near plane, turned about
/// its own axis to face the eye, its width in world units so that it thins with distance, and narrowed where that
/// width would cover more of the screen than the line allows.
/// </summary>
public static class LineRibbon
{
    /// <summary>Segments shorter than this, in world units, are not drawn.</summary>
    public const float MinLength = 1e-5f;

    /// <param name="maxScreenWidth">The most the ribbon may measure across on screen, as a fraction of the screen's height.</param>
    /// <returns>False when nothing of the segment is in front of the near plane, or the eye looks along it.</returns>
    public static bool TryBuild(in CameraView view, int screenHeight, in LineVertex a, in LineVertex b, float maxScreenWidth, out RibbonQuad quad)
    {
        quad = default;
        var eye = view.Position;
        var forward = view.Forward;
        var near = view.Near;
        var depthA = Vector3.Dot(a.Position - eye, forward);
        var depthB = Vector3.Dot(b.Position - eye, forward);
        if (depthA < near && depthB < near)
            return false;
        // A segment that passes behind the camera keeps only its part in front: projected, the rest would fold
        // back across the view.
        var start = depthA < near ? Between(a, b, (near - depthA) / (depthB - depthA)) : a;
        var end = depthB < near ? Between(b, a, (near - depthB) / (depthA - depthB)) : b;
        var along = end.Position - start.Position;
        var toEye = eye - (start.Position + end.Position) * 0.5f;
        var side = Vector3.Cross(along, toEye);
        // What is left of a segment that ends at the near plane may be too short to show; seen end on, a segment
        // covers no more than its own end.
        if (along.LengthSquared() < MinLength * MinLength || side.LengthSquared() <= 1e-10f * along.LengthSquared() * toEye.LengthSquared())
            return false;
        side = Vector3.Normalize(side);
        var maxPixels = maxScreenWidth * screenHeight;
        var startWidth = Narrowed(view, screenHeight, start.Position, side, start.Width, maxPixels);
        var endWidth = Narrowed(view, screenHeight, end.Position, side, end.Width, maxPixels);
        quad = new RibbonQuad(start.Position, end.Position, side * (startWidth * 0.5f), side * (endWidth * 0.5f), start.Color, end.Color);
        return true;
    }

    /// <summary>Pixels on screen per world unit along <paramref name="side"/> at a point in front of the camera.</summary>
    private static float PixelsPerUnit(in CameraView view, int screenHeight, Vector3 point, Vector3 side)
    {
        var v = point - view.Position;
        var depth = Vector3.Dot(v, view.Forward);
        var towards = Vector3.Dot(side, view.Forward);
        var right = Vector3.Dot(side, view.Right) * depth - Vector3.Dot(v, view.Right) * towards;
        var up = Vector3.Dot(side, view.Up) * depth - Vector3.Dot(v, view.Up) * towards;
        var focal = screenHeight / (2f * view.TanHalfFov);
        return focal * MathF.Sqrt(right * right + up * up) / (depth * depth);
    }

    /// <summary>
    /// On screen a ribbon's edges are straight lines, so its thickness square to them changes evenly from end to end:
    /// limiting how far apart the corners of both ends are limits all of it.
    /// </summary>
    private static float Narrowed(in CameraView view, int screenHeight, Vector3 point, Vector3 side, float width, float maxPixels)
    {
        if (float.IsPositiveInfinity(maxPixels))
            return width;
        var scale = PixelsPerUnit(view, screenHeight, point, side);
        return width * scale > maxPixels ? maxPixels / scale : width;
    }

    private static LineVertex Between(in LineVertex from, in LineVertex to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Color.Lerp(from.Color, to.Color, t), Geometry.Lerp(from.Width, to.Width, t));
}
