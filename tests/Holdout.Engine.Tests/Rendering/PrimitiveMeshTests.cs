/*
 * Checks the geometry of the built-in meshes directly from their vertex arrays, without a scene.
 * The arrays hold plain triangles: each three consecutive vertices form one face, with a normal
 * and a texture coordinate per vertex. Size, winding, normals and enclosed volume are tested
 * separately, since a mesh can have the right extents and still be open or inside out.
 */
using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Smallest and largest corner of each shape around the origin. Capsule and cylinder are two
    /// units high and one wide; plane and quad have no thickness along y and z respectively.
    /// </summary>
    public static TheoryData<MeshKind, Vector3, Vector3> Extents => new()
    {
        { MeshKind.Box, new Vector3(-0.5f), new Vector3(0.5f) },
        { MeshKind.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { MeshKind.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { MeshKind.Cylinder, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { MeshKind.Plane, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) },
        { MeshKind.Quad, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void Each_shape_has_its_documented_size(MeshKind kind, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMeshes.Get(kind);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var farthest = 0f;
        foreach (var p in mesh.Positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
            farthest = MathF.Max(farthest, p.Length());
        }
        Assert.True(Vector3.Distance(min, lo) < 1e-4f, $"{kind} min {lo}");
        Assert.True(Vector3.Distance(max, hi) < 1e-4f, $"{kind} max {hi}");
        // The bounding radius is measured from the origin to the farthest vertex. For the box that
        // is √0.75, about 0.866.
        Assert.Equal(farthest, mesh.BoundingRadius, 5);
    }

    [Theory]
    [InlineData(MeshKind.Box)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Capsule)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Plane)]
    [InlineData(MeshKind.Quad)]
    public void Faces_are_flat_wound_clockwise_from_the_front_and_face_outwards(MeshKind kind)
    {
        var mesh = PrimitiveMeshes.Get(kind);
        Assert.Equal(0, mesh.Positions.Length % 3);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs.Length);
        for (var t = 0; t < mesh.Positions.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[t], mesh.Positions[t + 1], mesh.Positions[t + 2]);
            var n = mesh.Normals[t];
            Assert.Equal(n, mesh.Normals[t + 1]);
            Assert.Equal(n, mesh.Normals[t + 2]);
            Assert.Equal(1f, n.Length(), 4);
            // The cross product must point along the stored normal. For a quad seen from -z, going
            // bottom left, top left, bottom right gives (0,1,0) × (1,0,0) = (0,0,-1), which is its
            // normal.
            var wound = Vector3.Cross(b - a, c - a);
            Assert.True(wound.LengthSquared() > 1e-12f, $"{kind} has a degenerate face");
            Assert.True(Vector3.Dot(Vector3.Normalize(wound), n) > 0.999f, $"{kind} face {t / 3} is wound against its normal");
            // A face looks outwards if its centre lies on the positive side of its normal, which
            // works for convex shapes around the origin. Plane and quad pass through the origin,
            // so their product is zero and they are exempt.
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0f || kind is MeshKind.Plane or MeshKind.Quad, $"{kind} face {t / 3} faces inwards");
            for (var k = 0; k < 3; k++)
            {
                var uv = mesh.Uvs[t + k];
                Assert.InRange(uv.X, 0f, 1f);
                Assert.InRange(uv.Y, 0f, 1f);
            }
        }
    }

    [Theory]
    [InlineData(MeshKind.Plane, 0f, 1f, 0f)]
    [InlineData(MeshKind.Quad, 0f, 0f, -1f)]
    public void Flat_shapes_show_one_side(MeshKind kind, float x, float y, float z)
    {
        foreach (var n in PrimitiveMeshes.Get(kind).Normals)
            Assert.Equal(new Vector3(x, y, z), n);
    }

    /// <summary>
    /// The upper bounds are the exact volumes for radius 0.5: sphere π/6, cylinder of height 2 π/2,
    /// and capsule π/4 + π/6, about 1.3090.
    /// </summary>
    [Theory]
    // Low-poly round shapes hold a little less than the true solid.
    [InlineData(MeshKind.Box, 0.9999f, 1f)]
    [InlineData(MeshKind.Sphere, 0.49f, 0.5236f)]
    [InlineData(MeshKind.Cylinder, 1.5f, 1.5708f)]
    [InlineData(MeshKind.Capsule, 1.22f, 1.3090f)]
    public void Solids_are_closed_with_the_volume_of_their_shape(MeshKind kind, float atLeast, float atMost)
    {
        // The divergence theorem gives the enclosed volume only for a closed, consistently outward surface.
        var mesh = PrimitiveMeshes.Get(kind);
        // Each face adds the signed volume of the tetrahedron it spans with the origin. A face
        // wound the wrong way would subtract its share and push the sum below the lower bound.
        var volume = 0f;
        for (var t = 0; t < mesh.Positions.Length; t += 3)
            volume += Vector3.Dot(mesh.Positions[t], Vector3.Cross(mesh.Positions[t + 1], mesh.Positions[t + 2])) / 6f;
        Assert.InRange(volume, atLeast, atMost + 1e-4f);
    }

    [Fact]
    public void Billboards_use_the_quad()
    {
        // Both kinds must return the same mesh object, so the quad checks above hold for
        // billboards too.
        Assert.Same(PrimitiveMeshes.Get(MeshKind.Quad), PrimitiveMeshes.Get(MeshKind.Billboard));
    }
}
