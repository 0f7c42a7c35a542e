using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A rectangle on the ground plane turned about up, with a vertical span: the shape of a walkable surface or of an
/// obstacle's box. Ground-plane points are <see cref="Vector2"/> of world (x, z).
/// </summary>
internal readonly record struct NavFootprint(Vector2 Center, Vector2 Forward, Vector2 HalfSize, float Y, float HalfHeight)
{
    /// <summary>A box stands on a ground level when it reaches from at most this high above it...</summary>
    private const float StandingHeight = 2f;

    /// <summary>...down to at least this far above it.</summary>
    private const float GroundTolerance = 0.1f;

    public static NavFootprint From(Transform transform, Vector2 size, float height)
    {
        var p = transform.Position;
        return new NavFootprint(new Vector2(p.X, p.Z), GroundForward(transform), Vector2.Abs(size) * 0.5f, p.Y, MathF.Abs(height) * 0.5f);
    }

    /// <summary>Only the turn about up counts; an object pitched straight up or down keeps the heading of its right axis.</summary>
    private static Vector2 GroundForward(Transform transform)
    {
        var f = transform.Forward;
        var flat = new Vector2(f.X, f.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            var r = transform.Right;
            flat = new Vector2(-r.Z, r.X);
        }
        return flat.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(flat);
    }

    /// <summary>Right of forward in a left-handed, y-up world: forward +z has right +x.</summary>
    public Vector2 Right => new(Forward.Y, -Forward.X);

    public Vector2 ToLocal(Vector2 point)
    {
        var d = point - Center;
        return new Vector2(Vector2.Dot(d, Right), Vector2.Dot(d, Forward));
    }

    public bool Contains(Vector2 point)
    {
        var l = Vector2.Abs(ToLocal(point));
        return l.X <= HalfSize.X && l.Y <= HalfSize.Y;
    }

    /// <summary>Distance from <paramref name="point"/> to the rectangle, 0 inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        var q = Vector2.Abs(ToLocal(point)) - HalfSize;
        return Vector2.Max(q, Vector2.Zero).Length();
    }

    /// <summary>Whether this box stands in the way of agents walking on ground at height <paramref name="ground"/>.</summary>
    public bool StandsOn(float ground) => Y - HalfHeight <= ground + StandingHeight && Y + HalfHeight >= ground - GroundTolerance;

    /// <summary>Corners of the axis-aligned box around the rectangle.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var r = Right;
            var extent = new Vector2(
                MathF.Abs(r.X) * HalfSize.X + MathF.Abs(Forward.X) * HalfSize.Y,
                MathF.Abs(r.Y) * HalfSize.X + MathF.Abs(Forward.Y) * HalfSize.Y);
            return (Center - extent, Center + extent);
        }
    }
}
