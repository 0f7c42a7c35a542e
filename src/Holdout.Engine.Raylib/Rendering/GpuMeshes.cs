using Holdout.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Rendering;

/// <summary>The primitive meshes uploaded to the GPU in Raylib space: z mirrored and every triangle's winding reversed.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] meshes;

    public GpuMeshes()
    {
        var kinds = Enum.GetValues<MeshKind>();
        meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds)
        {
            if (kind != MeshKind.Billboard)
                meshes[(int)kind] = Upload(PrimitiveMeshes.Get(kind));
        }
        meshes[(int)MeshKind.Billboard] = meshes[(int)MeshKind.Quad];
    }

    public Mesh this[MeshKind kind] => meshes[(int)kind];

    private static Mesh Upload(MeshData data)
    {
        var n = data.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = n / 3,
            // Raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float))),
        };
        for (var t = 0; t < n; t += 3)
        {
            // a, b, c becomes a, c, b: mirroring z turns clockwise faces into counter-clockwise ones.
            Copy(data, mesh, t, t);
            Copy(data, mesh, t + 1, t + 2);
            Copy(data, mesh, t + 2, t + 1);
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Copy(MeshData data, Mesh mesh, int from, int to)
    {
        var p = RaylibSpace.Point(data.Positions[from]);
        var nrm = RaylibSpace.Point(data.Normals[from]);
        var uv = data.Uvs[from];
        mesh.Vertices[to * 3] = p.X;
        mesh.Vertices[to * 3 + 1] = p.Y;
        mesh.Vertices[to * 3 + 2] = p.Z;
        mesh.Normals[to * 3] = nrm.X;
        mesh.Normals[to * 3 + 1] = nrm.Y;
        mesh.Normals[to * 3 + 2] = nrm.Z;
        mesh.TexCoords[to * 2] = uv.X;
        mesh.TexCoords[to * 2 + 1] = uv.Y;
    }

    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            if (i != (int)MeshKind.Billboard)
                RL.UnloadMesh(meshes[i]);
        }
    }
}
