using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Triangles of a primitive in engine space: every three consecutive vertices form one face with its own normal
/// (flat shading). A face is wound clockwise seen from the front, so <c>Cross(b − a, c − a)</c> points out of it.
/// Texture coordinates start at the top-left of an image.
/// </summary>
public sealed class MeshData
{
    internal MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        var r = 0f;
        foreach (var p in positions)
            r = MathF.Max(r, p.Length());
        BoundingRadius = r;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int TriangleCount => Positions.Length / 3;

    /// <summary>Radius of the smallest origin-centred sphere that holds every vertex.</summary>
    public float BoundingRadius { get; }
}
