/*
 * Replays recorded frames through direct Raylib and Rlgl calls, as a floor to time the engine
 * against. Prepare runs first and fills caches of meshes, textures and fonts; Draw then keeps the
 * snapshot in a field that the mesh, line, particle and UI passes read in turn. Two Surface
 * objects hold the lit shader, one for single and one for instanced draws, and receive the frame's
 * uniforms before the meshes are drawn. The constructor, the drawing and Dispose all need a live
 * Raylib window, since they create, use and free GPU objects.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Raylib;
using Holdout.Engine.Raylib.Rendering;
using Holdout.Engine.Raylib.Ui;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Bench;

/// <summary>
/// Draws recorded <see cref="FrameSnapshot"/>s with Raylib calls only: the same meshes with the same shader and uniforms, the
/// same draw calls (instanced where the engine instances), the same line and particle geometry and the same UI
/// rectangles, sprites and text. It is the floor the engine's drawn frame is compared with.
/// </summary>
internal sealed unsafe class BareRaylibLoop : IDisposable
{
    /// <summary>
    /// Keep these ascending: FontOf takes the first size that is large enough and falls back to the
    /// last.
    /// </summary>
    private static readonly int[] FontSizes = [24, 48, 96];

    private FrameSnapshot frame = null!;
    private readonly Dictionary<MeshKind, Mesh> meshes = [];
    private readonly Dictionary<int, Texture2D> textures = [];
    private readonly Dictionary<(FontFace, int), Font> fonts = [];
    private readonly Surface single;
    private readonly Surface instanced;
    /// <summary>
    /// Wraps rlgl's built-in default texture, so surfaces without a sprite use the same drawing
    /// path. It stays out of the texture cache, which Dispose unloads.
    /// </summary>
    private readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public BareRaylibLoop()
    {
        single = new Surface(LitShaderSource.SingleVertex, false);
        instanced = new Surface(LitShaderSource.InstancedVertex, true);
    }

    /// <summary>Uploads what a frame draws before it is timed, as the engine had by its measured frames.</summary>
    public void Prepare(FrameSnapshot frame)
    {
        foreach (var b in frame.Batches)
        {
            // A billboard is uploaded as a quad but cached under its own kind, so DrawMeshes can
            // look up the batch's mesh kind directly.
            if (!meshes.ContainsKey(b.Mesh))
                meshes[b.Mesh] = Upload(PrimitiveMeshes.Get(b.Mesh == MeshKind.Billboard ? MeshKind.Quad : b.Mesh));
            if (b.Material.Texture is { } t)
                TextureOf(t);
        }
        foreach (var c in frame.Ui)
        {
            if (c.Sprite is { } s)
                TextureOf(s);
            // Passes the same scaled size as DrawUi does, so both land on the same cached font and
            // no font is loaded during a timed draw.
            if (c.Kind == UiDrawKind.Text && !string.IsNullOrEmpty(c.Text))
                FontOf(c.Font, c.FontSize * frame.UiScale);
        }
        foreach (var g in frame.ParticleGroups)
        {
            if (g.Texture is { } s)
                TextureOf(s);
        }
    }

    /// <summary>Draw calls of the 3D part, counted as the engine counts them.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws a recorded frame; <see cref="Prepare"/> it first.</summary>
    public void Draw(FrameSnapshot recorded)
    {
        frame = recorded;
        var f = frame;
        DrawCalls = 0;
        RL.BeginDrawing();
        RL.ClearBackground(RaylibSpace.Color(f.ClearColor with { A = 1f }));
        var camera = new Camera3D { Position = frame.Eye, Target = frame.Target, Up = frame.Up, FovY = frame.FieldOfView, Projection = CameraProjection.Perspective };
        // Must come before BeginMode3D, which builds the projection from the clip planes in force
        // at that moment.
        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        RL.BeginMode3D(camera);
        // Uniforms belong to a shader program, so each of the two programs needs its own copy of
        // the frame's lights, eye and fog.
        single.SetFrame(f);
        instanced.SetFrame(f);
        DrawMeshes();
        DrawLines();
        DrawParticles();
        RL.EndMode3D();
        DrawUi();
        RL.EndDrawing();
    }

    private void DrawMeshes()
    {
        // The first transparent batch turns depth writes off and they stay off until the loop
        // ends, so batch order matters: an opaque batch after a transparent one would leave no
        // depth.
        var depthWrites = true;
        foreach (var b in frame.Batches)
        {
            if (b.Material.Transparent && depthWrites)
            {
                Rlgl.DisableDepthMask();
                depthWrites = false;
            }
            var texture = b.Material.Texture is { } t ? textures[t.Id] : white;
            // A mirroring transform reverses the triangle winding, so with culling on the visible
            // faces would be dropped. The flag covers the whole batch, even when a single matrix
            // in it mirrors.
            if (b.Mirrored)
                Rlgl.DisableBackfaceCulling();
            if (b.Instanced)
            {
                instanced.SetSurface(b.Material, texture);
                RL.DrawMeshInstanced(meshes[b.Mesh], instanced.Material, b.Matrices, b.Matrices.Length);
                DrawCalls++;
            }
            else
            {
                single.SetSurface(b.Material, texture);
                // Each matrix is a draw call here: a batch of three adds 3 to DrawCalls, while an
                // instanced batch adds 1 whatever its length.
                foreach (var m in b.Matrices)
                {
                    RL.DrawMesh(meshes[b.Mesh], single.Material, m);
                    DrawCalls++;
                }
            }
            if (b.Mirrored)
                Rlgl.EnableBackfaceCulling();
        }
        if (!depthWrites)
            Rlgl.EnableDepthMask();
    }

    private void DrawLines()
    {
        if (frame.LineTriangles.Length == 0)
            return;
        Rlgl.DisableBackfaceCulling();
        // Each ribbon is six vertices forming two triangles, so the array length has to be a
        // multiple of 6, as FrameSnapshot builds it.
        for (var i = 0; i < frame.LineTriangles.Length; i += 6)
        {
            // Makes room for the whole ribbon first, flushing the batch if six more vertices would
            // not fit.
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (var k = i; k < i + 6; k++)
            {
                var c = frame.LineColors[k];
                var p = frame.LineTriangles[k];
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
        // Rlgl only queues vertices, and culling applies when they are drawn. Flushing here draws
        // the ribbons while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private void DrawParticles()
    {
        if (frame.ParticleGroups.Count == 0)
            return;
        // Without depth writes a near particle cannot hide one behind it that is drawn later; the
        // depth test still hides particles behind walls and meshes.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var g in frame.ParticleGroups)
        {
            var texture = g.Texture is { } s ? textures[s.Id].Id : white.Id;
            if (g.Additive)
                RL.BeginBlendMode(BlendMode.Additive);
            for (var k = 0; k < g.Colors.Length; k++)
            {
                var c = g.Colors[k];
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // Particle k owns corners 4k to 4k + 3, so particle 2 uses 8 to 11. They run top
                // left, bottom left, bottom right, top right, and the texture coordinates must
                // follow that order.
                Corner(g.Corners[k * 4], 0f, 0f);
                Corner(g.Corners[k * 4 + 1], 0f, 1f);
                Corner(g.Corners[k * 4 + 2], 1f, 1f);
                Corner(g.Corners[k * 4 + 3], 1f, 0f);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            if (g.Additive)
                RL.EndBlendMode();
            // Counts one call per group, however many particles it holds.
            DrawCalls++;
        }
        // Draws the quads still queued before culling and depth writes return, since those states
        // act at the flush and not when a vertex is queued.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        static void Corner(Vector3 p, float u, float v)
        {
            // The texture coordinate has to be set first, because Vertex3f stores the current one
            // with the vertex.
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private void DrawUi()
    {
        var scale = frame.UiScale;
        // List order is painting order: a later command covers an earlier one.
        foreach (var c in frame.Ui)
        {
            var pos = c.Position * scale;
            var size = c.Size * scale;
            var color = RaylibSpace.Color(c.Color);
            if (c.Kind == UiDrawKind.Text)
            {
                // Text is handled before the size test below because its extent comes from the
                // font, so a text command with zero size is still drawn.
                if (!string.IsNullOrEmpty(c.Text) && c.Color.A > 0f)
                    RL.DrawTextEx(FontOf(c.Font, c.FontSize * scale), c.Text, pos, c.FontSize * scale, 0f, color);
                continue;
            }
            if (size.X <= 0f || size.Y <= 0f || c.Color.A <= 0f)
                continue;
            var rect = new Rectangle(pos.X, pos.Y, size.X, size.Y);
            // A sprite wins over a corner radius. Raylib takes roundness as a fraction of half the
            // shorter side, hence twice the radius over that side: radius 8 at scale 1 on a 100 ×
            // 40 rectangle gives 16 / 40 = 0.4, and the cap of 1 gives fully round ends.
            if (c.Sprite is { } sprite)
            {
                var t = textures[sprite.Id];
                RL.DrawTexturePro(t, new Rectangle(0f, 0f, t.Width, t.Height), rect, Vector2.Zero, c.Rotation, color);
            }
            else if (c.CornerRadius > 0f)
                RL.DrawRectangleRounded(rect, MathF.Min(1f, 2f * c.CornerRadius * scale / MathF.Min(size.X, size.Y)), 0, color);
            else
                RL.DrawRectangleRec(rect, color);
        }
    }

    private Texture2D TextureOf(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Id, out var t))
            return t;
        // The pixels need pinning only for this call, as LoadTextureFromImage uploads them before
        // it returns. They must be four bytes each to match the format given.
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(t, TextureFilter.Bilinear);
        return textures[sprite.Id] = t;
    }

    private Font FontOf(FontFace face, float pixels)
    {
        // Accepts a font up to a tenth smaller than asked for, rather than jumping to the next
        // size. 26 pixels needs 23.4 and gets 24, 27 needs 24.3 and gets 48, and 120 needs 108,
        // which none reaches, so it gets 96.
        var size = FontSizes.FirstOrDefault(s => s >= pixels * 0.9f, FontSizes[^1]);
        if (fonts.TryGetValue((face, size), out var font))
            return font;
        var codepoints = Glyphs.Initial().ToArray();
        // Without a font file Raylib's default font is cached under this key, so several keys may
        // share it; Dispose has to leave it out.
        font = FontLocator.Find(face) is { } path ? RL.LoadFontEx(path, size, codepoints, codepoints.Length) : RL.GetFontDefault();
        return fonts[(face, size)] = font;
    }

    private static Mesh Upload(MeshData data)
    {
        // The data has no index list: every three consecutive positions are one triangle, with a
        // normal and a texture coordinate at the same index.
        var n = data.Positions.Length;
        // The arrays come from Raylib's allocator because UnloadMesh later frees them with it;
        // managed memory would not do.
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = n / 3,
            Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float))),
        };
        // Position, normal and texture coordinate all move to the same target slot, so each vertex
        // stays whole when two of them swap: source 3, 4, 5 goes to 3, 5, 4.
        for (var t = 0; t < n; t++)
        {
            // Mirrored z reverses the winding: a, b, c is stored a, c, b.
            var to = t % 3 == 0 ? t : t % 3 == 1 ? t + 1 : t - 1;
            var p = RaylibSpace.Point(data.Positions[t]);
            var nrm = RaylibSpace.Point(data.Normals[t]);
            mesh.Vertices[to * 3] = p.X;
            mesh.Vertices[to * 3 + 1] = p.Y;
            mesh.Vertices[to * 3 + 2] = p.Z;
            mesh.Normals[to * 3] = nrm.X;
            mesh.Normals[to * 3 + 1] = nrm.Y;
            mesh.Normals[to * 3 + 2] = nrm.Z;
            mesh.TexCoords[to * 2] = data.Uvs[t].X;
            mesh.TexCoords[to * 2 + 1] = data.Uvs[t].Y;
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values)
            RL.UnloadMesh(m);
        foreach (var t in textures.Values)
            RL.UnloadTexture(t);
        foreach (var f in fonts.Values)
        {
            // The default font belongs to Raylib, which frees it on closing the window, so it is
            // recognised by its texture id and skipped.
            if (f.Texture.Id != RL.GetFontDefault().Texture.Id)
                RL.UnloadFont(f);
        }
        single.Dispose();
        instanced.Dispose();
    }

    /// <summary>The lit shader with its uniforms set the way the engine sets them, by plain Raylib calls.</summary>
    private sealed class Surface : IDisposable
    {
        private readonly Shader shader;
        private readonly Dictionary<string, int> locations = [];
        /// <summary>
        /// These three buffers are refilled for each frame to save allocations, and their length is
        /// the shader's own limit on point lights.
        /// </summary>
        private readonly Vector3[] positions = new Vector3[LitShaderSource.MaxPointLights];
        private readonly Vector3[] colors = new Vector3[LitShaderSource.MaxPointLights];
        private readonly float[] ranges = new float[LitShaderSource.MaxPointLights];

        public Surface(string vertex, bool instanced)
        {
            shader = RL.LoadShaderFromMemory(vertex, LitShaderSource.Fragment);
            // DrawMeshInstanced feeds the per-instance matrices to the attribute stored in the
            // model matrix slot, so that slot must point at the instanced shader's input.
            if (instanced)
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
            // Locations are looked up once here. A uniform set below but missing from this list
            // would throw on the dictionary lookup.
            foreach (var name in new[] { "emission", "unlit", "uvTransform", "ambient", "lightDirection", "lightColor", "pointCount", "pointPosition", "pointColor", "pointRange", "eyePosition", "fogColor", "fogRange" })
                locations[name] = RL.GetShaderLocation(shader, name);
            Material = RL.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public Raylib_cs.Material Material;

        public void SetFrame(FrameSnapshot f)
        {
            Set("ambient", RaylibSpace.Rgb(f.Ambient));
            // Without a sun the light colour is black, and a downward unit vector keeps the
            // direction valid instead of normalising zero.
            Set("lightDirection", f.Sun is { } sun ? Vector3.Normalize(RaylibSpace.Point(sun.Direction)) : -Vector3.UnitY);
            Set("lightColor", f.Sun is { } lit ? RaylibSpace.Rgb(lit.Color) : Vector3.Zero);
            // Lights beyond the shader's limit are dropped from the end of the recorded list.
            var n = Math.Min(f.PointLights.Length, LitShaderSource.MaxPointLights);
            for (var i = 0; i < n; i++)
            {
                positions[i] = RaylibSpace.Point(f.PointLights[i].Position);
                colors[i] = RaylibSpace.Rgb(f.PointLights[i].Color);
                ranges[i] = f.PointLights[i].Range;
            }
            RL.SetShaderValue(shader, locations["pointCount"], n, ShaderUniformDataType.Int);
            // With no lights the arrays in the shader keep their old contents, and only the count
            // of 0 is sent.
            if (n > 0)
            {
                RL.SetShaderValueV(shader, locations["pointPosition"], positions, ShaderUniformDataType.Vec3, n);
                RL.SetShaderValueV(shader, locations["pointColor"], colors, ShaderUniformDataType.Vec3, n);
                RL.SetShaderValueV(shader, locations["pointRange"], ranges, ShaderUniformDataType.Float, n);
            }
            Set("eyePosition", RaylibSpace.Point(f.CameraPosition));
            Set("fogColor", RaylibSpace.Rgb(f.FogColor));
            // The shader gets no fog switch here: fog that is off starts at a distance of a
            // billion units, far past anything drawn.
            RL.SetShaderValue(shader, locations["fogRange"], f.Fog ? new Vector2(f.FogStart, f.FogEnd) : new Vector2(1e9f, 2e9f), ShaderUniformDataType.Vec2);
        }

        public void SetSurface(Holdout.Engine.Rendering.Material m, Texture2D texture)
        {
            // Colour and texture travel in the material's albedo map, which Raylib binds at each
            // draw; the values below are plain uniforms and hold until the next surface is set.
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(m.Color);
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            Set("emission", RaylibSpace.Rgb(m.Emission));
            RL.SetShaderValue(shader, locations["unlit"], m.Unlit ? 1 : 0, ShaderUniformDataType.Int);
            RL.SetShaderValue(shader, locations["uvTransform"], new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y), ShaderUniformDataType.Vec4);
        }

        private void Set(string name, Vector3 v) => RL.SetShaderValue(shader, locations[name], v, ShaderUniformDataType.Vec3);

        public void Dispose()
        {
            // UnloadMaterial also unloads the textures in its maps, except the default one.
            // Putting the default back keeps it from freeing a sprite texture that the outer class
            // owns. The call frees the shader too.
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
            RL.UnloadMaterial(Material);
        }
    }
}
