/*
 * Builds the unscaled triangle lists for the primitive shapes when the class is first used and
 * keeps them in one table indexed by the enum value. Each shape method fills a fresh Builder: flat
 * squares go through Face, which sets the winding itself, while round shapes go through ConvexQuad
 * and ConvexTriangle, which work out the winding from the origin. Both routes end in Triangle,
 * which stores three unshared vertices with one normal. Callers receive the shared MeshData, so
 * writing into its arrays would change that shape for every user.
 */
using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>The geometry of every <see cref="MeshKind"/>, built once. Round shapes are low-poly on purpose: they are drawn flat-shaded.</summary>
public static class PrimitiveMeshes
{
    private const int RoundSegments = 20;
    private const int SphereRings = 12;
    /// <summary>
    /// Rings from a pole to the equator. BuildAll doubles it, which keeps the capsule's ring count
    /// even, as Rounded needs to find an equator ring to split.
    /// </summary>
    private const int CapsuleRingsPerCap = 5;

    private static readonly MeshData[] Meshes = BuildAll();

    public static MeshData Get(MeshKind kind) => Meshes[(int)kind];

    /// <summary>
    /// Measured on the unscaled mesh, for example about 0.866 for the box (its corner) and 1 for
    /// the capsule (its pole).
    /// </summary>
    public static float BoundingRadius(MeshKind kind) => Meshes[(int)kind].BoundingRadius;

    private static MeshData[] BuildAll()
    {
        // The enum's values run from 0 without gaps, so they serve as indices. A kind added there
        // needs an entry here too, or its slot stays null.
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
        // Top and bottom take Z as their up direction, because an up parallel to the normal would
        // make the cross product in Face zero.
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
        // The zero centre keeps the square in the plane through the origin; the shorter overload
        // would push it half a unit out.
        b.Face(Vector3.Zero, normal, up, 0.5f);
        return b.Build();
    }

    /// <summary>A sphere of radius 0.5; with <paramref name="stretch"/> its halves move apart by that much each (a capsule).</summary>
    private static MeshData Rounded(int rings, float stretch)
    {
        // Rings from the top pole down to the bottom one. A capsule has its equator twice, once on each cap,
        // and the straight band between the two.
        var band = new List<(float Y, float Radius, float V)>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var latitude = MathF.PI * ring / rings;
            var y = 0.5f * MathF.Cos(latitude);
            var radius = 0.5f * MathF.Sin(latitude);
            var v = (float)ring / rings;
            // With 10 rings and a stretch of 0.5, ring 5 is the equator and is added at y 0.5 and
            // -0.5. Both copies have v 0.5, so the texture does not advance along the straight
            // band. Ring 0 lands at y 1, giving a total height of 2.
            if (ring * 2 == rings && stretch > 0f)
            {
                band.Add((stretch, radius, v));
                band.Add((-stretch, radius, v));
            }
            else
                band.Add((y + (ring * 2 < rings ? stretch : -stretch), radius, v));
        }
        var b = new Builder();
        for (var i = 0; i + 1 < band.Count; i++)
        {
            for (var s = 0; s < RoundSegments; s++)
                b.ConvexQuad(Around(band[i], s), Around(band[i], s + 1), Around(band[i + 1], s + 1), Around(band[i + 1], s));
        }
        return b.Build();

        static (Vector3 P, Vector2 Uv) Around((float Y, float Radius, float V) ring, int segment)
        {
            // Segment 20 returns to the place of segment 0 but with u 1, so the last column ends
            // at the image's edge instead of running back to 0.
            var longitude = 2f * MathF.PI * segment / RoundSegments;
            return (new Vector3(ring.Radius * MathF.Sin(longitude), ring.Y, ring.Radius * MathF.Cos(longitude)), new Vector2((float)segment / RoundSegments, ring.V));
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

        // Lays the image flat over the cap with +z at its top edge: the rim point (0, 0, 0.5) gets
        // (0.5, 0).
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
            // At the top pole a quad's first two corners coincide, so one of its halves has no
            // area and no usable normal.
            if (n.LengthSquared() < 1e-12f)
                return;
            // A negative dot product means the normal points towards the origin; swapping two
            // corners, texture coordinates included, turns it round. This cannot orient a face
            // whose plane passes through the origin, where the product is 0.
            if (Vector3.Dot(n, (a.P + b.P + c.P) / 3f) < 0f)
                (b, c) = (c, b);
            Triangle(a, b, c);
        }

        /// <summary>
        /// Corners must follow one another around the edge, in either direction, since the split
        /// runs from a to c.
        /// </summary>
        public void ConvexQuad((Vector3 P, Vector2 Uv) a, (Vector3 P, Vector2 Uv) b, (Vector3 P, Vector2 Uv) c, (Vector3 P, Vector2 Uv) d)
        {
            ConvexTriangle(a, b, c);
            ConvexTriangle(a, c, d);
        }

        /// <summary>
        /// Takes the winding as given and needs a non-zero area, or normalizing yields NaN.
        /// </summary>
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
