using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>The geometry of every <see cref="MeshKind"/>, built once. Round shapes are low-poly on purpose: they are drawn flat-shaded.</summary>
public static class PrimitiveMeshes
{
    private const int RoundSegments = 20;
    private const int SphereRings = 12;
    private const int CapsuleRingsPerCap = 5;

    private static readonly MeshData[] Meshes = BuildAll();

    public static MeshData Get(MeshKind kind) => Meshes[(int)kind];

    public static float BoundingRadius(MeshKind kind) => Meshes[(int)kind].BoundingRadius;

    private static MeshData[] BuildAll()
    {
        var all = new MeshData[Enum.GetValues<MeshKind>().Length];
        all[(int)MeshKind.Box] = Box();
        all[(int)MeshKind.Sphere] = Rounded(SphereRings, 0f);
        all[(int)MeshKind.Capsule] = Rounded(CapsuleRingsPerCap * 2, 0.5f);
        all[(int)MeshKind.Cylinder] = Cylinder();
        all[(int)MeshKind.Plane] = Square(Vector3.UnitY, Vector3.UnitZ);
        all[(int)MeshKind.Quad] = Square(-Vector3.UnitZ, Vector3.UnitY);
        all[(int)MeshKind.Billboard] = all[(int)MeshKind.Quad];
        return all;
    }

    private static MeshData Box()
    {
        var b = new Builder();
        b.Face(Vector3.UnitY, Vector3.UnitZ, 0.5f);
        b.Face(-Vector3.UnitY, -Vector3.UnitZ, 0.5f);
        b.Face(Vector3.UnitX, Vector3.UnitY, 0.5f);
        b.Face(-Vector3.UnitX, Vector3.UnitY, 0.5f);
        b.Face(Vector3.UnitZ, Vector3.UnitY, 0.5f);
        b.Face(-Vector3.UnitZ, Vector3.UnitY, 0.5f);
        return b.Build();
    }

    private static MeshData Square(Vector3 normal, Vector3 up)
    {
        var b = new Builder();
        b.Face(Vector3.Zero, normal, up, 0.5f);
        return b.Build();
    }

    /// <summary>A sphere of radius 0.5; with <paramref name="stretch"/> the two halves move apart by that much each (a capsule).</summary>
    private static MeshData Rounded(int rings, float stretch)
    {
        var b = new Builder();
        Vector3 Point(int ring, int segment, out Vector2 uv)
        {
            var lat = MathF.PI * ring / rings;
            var lon = 2f * MathF.PI * segment / RoundSegments;
            var y = 0.5f * MathF.Cos(lat);
            var r = 0.5f * MathF.Sin(lat);
            y += ring * 2 < rings ? stretch : ring * 2 > rings ? -stretch : 0f;
            uv = new Vector2((float)segment / RoundSegments, (float)ring / rings);
            return new Vector3(r * MathF.Sin(lon), y, r * MathF.Cos(lon));
        }
        // A capsule needs its equator twice, once for each cap, with the straight band between them.
        var ringList = new List<(int Ring, bool Lower)>();
        for (var ring = 0; ring <= rings; ring++)
        {
            if (stretch > 0f && ring * 2 == rings)
            {
                ringList.Add((ring, false));
                ringList.Add((ring, true));
            }
            else
                ringList.Add((ring, false));
        }
        for (var i = 0; i + 1 < ringList.Count; i++)
        {
            for (var s = 0; s < RoundSegments; s++)
            {
                var a = RingPoint(ringList[i], s);
                var c = RingPoint(ringList[i], s + 1);
                var d = RingPoint(ringList[i + 1], s + 1);
                var e = RingPoint(ringList[i + 1], s);
                b.ConvexQuad(a, c, d, e);
            }
        }
        return b.Build();

        (Vector3 P, Vector2 Uv) RingPoint((int Ring, bool Lower) ring, int segment)
        {
            var p = Point(ring.Ring, segment, out var uv);
            if (ring.Ring * 2 == rings && stretch > 0f)
                p.Y = ring.Lower ? -stretch : stretch;
            return (p, uv);
        }
    }

    private static MeshData Cylinder()
    {
        var b = new Builder();
        for (var s = 0; s < RoundSegments; s++)
        {
            var a0 = 2f * MathF.PI * s / RoundSegments;
            var a1 = 2f * MathF.PI * (s + 1) / RoundSegments;
            var p0 = new Vector3(0.5f * MathF.Sin(a0), 0f, 0.5f * MathF.Cos(a0));
            var p1 = new Vector3(0.5f * MathF.Sin(a1), 0f, 0.5f * MathF.Cos(a1));
            var u0 = (float)s / RoundSegments;
            var u1 = (float)(s + 1) / RoundSegments;
            b.ConvexQuad(
                (p0 + Vector3.UnitY, new Vector2(u0, 0f)),
                (p1 + Vector3.UnitY, new Vector2(u1, 0f)),
                (p1 - Vector3.UnitY, new Vector2(u1, 1f)),
                (p0 - Vector3.UnitY, new Vector2(u0, 1f)));
            var top = Vector3.UnitY;
            b.ConvexTriangle((top, new Vector2(0.5f, 0.5f)), (p0 + top, CapUv(p0)), (p1 + top, CapUv(p1)));
            b.ConvexTriangle((-top, new Vector2(0.5f, 0.5f)), (p1 - top, CapUv(p1)), (p0 - top, CapUv(p0)));
        }
        return b.Build();

        static Vector2 CapUv(Vector3 p) => new(0.5f + p.X, 0.5f - p.Z);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];

        /// <summary>An axis-aligned square face of a box centred on the origin, <paramref name="half"/> out along its normal.</summary>
        public void Face(Vector3 normal, Vector3 up, float half) => Face(normal * half, normal, up, half);

        public void Face(Vector3 centre, Vector3 normal, Vector3 up, float half)
        {
            // Right as seen by someone looking at the face from outside (left-handed: right = up × forward, forward = −normal).
            var right = Vector3.Cross(up, -normal);
            var bl = centre + (-right - up) * half;
            var tl = centre + (-right + up) * half;
            var tr = centre + (right + up) * half;
            var br = centre + (right - up) * half;
            Triangle((bl, new Vector2(0, 1)), (tl, new Vector2(0, 0)), (tr, new Vector2(1, 0)));
            Triangle((bl, new Vector2(0, 1)), (tr, new Vector2(1, 0)), (br, new Vector2(1, 1)));
        }

        /// <summary>Adds a face of a convex solid around the origin, wound to face away from it. Degenerate faces (at the poles) are dropped.</summary>
        public void ConvexTriangle((Vector3 P, Vector2 Uv) a, (Vector3 P, Vector2 Uv) b, (Vector3 P, Vector2 Uv) c)
        {
            var n = Vector3.Cross(b.P - a.P, c.P - a.P);
            if (n.LengthSquared() < 1e-12f)
                return;
            if (Vector3.Dot(n, (a.P + b.P + c.P) / 3f) < 0f)
                (b, c) = (c, b);
            Triangle(a, b, c);
        }

        public void ConvexQuad((Vector3 P, Vector2 Uv) a, (Vector3 P, Vector2 Uv) b, (Vector3 P, Vector2 Uv) c, (Vector3 P, Vector2 Uv) d)
        {
            ConvexTriangle(a, b, c);
            ConvexTriangle(a, c, d);
        }

        private void Triangle((Vector3 P, Vector2 Uv) a, (Vector3 P, Vector2 Uv) b, (Vector3 P, Vector2 Uv) c)
        {
            var n = Vector3.Normalize(Vector3.Cross(b.P - a.P, c.P - a.P));
            positions.Add(a.P);
            positions.Add(b.P);
            positions.Add(c.P);
            uvs.Add(a.Uv);
            uvs.Add(b.Uv);
            uvs.Add(c.Uv);
            normals.Add(n);
            normals.Add(n);
            normals.Add(n);
        }

        public MeshData Build() => new([.. positions], [.. normals], [.. uvs]);
    }
}
