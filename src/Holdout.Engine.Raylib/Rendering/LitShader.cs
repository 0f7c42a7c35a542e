/*
 * Compiles a vertex stage with the shared fragment stage, looks up the uniforms once, and then
 * feeds them from engine data. SetFrame uploads what a whole view shares (lights, eye, fog) and
 * SetSurface what changes per batch, after which a mesh is drawn with Material. Uniform values
 * stay in the GL program until overwritten, so SetFrame must run before the first draw of each
 * view, and on each variant in use. Positions and directions pass through RaylibSpace.Point, so
 * lighting is worked out in Raylib's mirrored space.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Rendering;

/// <summary>One compiled variant of the lit shader with the locations of its uniforms.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Uniform locations, fixed once the program is linked. A name the shader does not have gives
    /// -1, and GL ignores uploads to that location.
    /// </summary>
    private readonly int emission;
    private readonly int fogGlow;
    private readonly int glow;
    private readonly int glowFog;
    private readonly int unlit;
    private readonly int uvTransform;
    private readonly int ambient;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int pointCount;
    private readonly int pointPosition;
    private readonly int pointColor;
    private readonly int pointRange;
    private readonly int eyePosition;
    private readonly int fogColor;
    private readonly int fogRange;
    /// <summary>
    /// Reused for each upload so that SetFrame allocates no arrays. Only the first pointCount
    /// entries count; later ones may still hold lights of an earlier view.
    /// </summary>
    private readonly Vector3[] positions = new Vector3[LitShaderSource.MaxPointLights];
    private readonly Vector3[] colors = new Vector3[LitShaderSource.MaxPointLights];
    private readonly float[] ranges = new float[LitShaderSource.MaxPointLights];

    /// <summary>
    /// Needs an open window, because compiling needs its GL context. The instanced flag must agree
    /// with the vertex source: it decides where the model matrix is read from.
    /// </summary>
    public LitShader(string vertex, bool instanced)
    {
        Shader = RL.LoadShaderFromMemory(vertex, LitShaderSource.Fragment);
        if (!RL.IsShaderValid(Shader))
            throw new InvalidOperationException($"The {(instanced ? "instanced" : "single")} lit shader did not compile; see the log above.");
        // Raylib's instanced drawing takes the location of the per-instance matrix from this slot.
        // Locs is a pointer, so the write also reaches the copy of the struct given to Material
        // below.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        emission = Location("emission");
        fogGlow = Location("fogGlow");
        glow = Location("glow");
        glowFog = Location("glowFog");
        unlit = Location("unlit");
        uvTransform = Location("uvTransform");
        ambient = Location("ambient");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        pointCount = Location("pointCount");
        pointPosition = Location("pointPosition");
        pointColor = Location("pointColor");
        pointRange = Location("pointRange");
        eyePosition = Location("eyePosition");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>A Raylib material using this shader; the renderer sets its colour and texture per batch.</summary>
    public Raylib_cs.Material Material;

    /// <summary>
    /// Point lights past the limit are dropped in list order: with 11 lights, the first 8 are
    /// uploaded and the last 3 are not drawn.
    /// </summary>
    public void SetFrame(RenderFrame frame)
    {
        Set(ambient, RaylibSpace.Rgb(frame.AmbientColor));
        var sun = frame.DirectionalLight;
        // With no directional light the black colour cancels the term; the downward vector merely
        // keeps the direction a valid unit vector.
        Set(lightDirection, frame.HasDirectionalLight ? Vector3.Normalize(RaylibSpace.Point(sun.Direction)) : -Vector3.UnitY);
        Set(lightColor, frame.HasDirectionalLight ? RaylibSpace.Rgb(sun.Color) : Vector3.Zero);
        var lights = frame.PointLights;
        var n = Math.Min(lights.Count, LitShaderSource.MaxPointLights);
        for (var i = 0; i < n; i++)
        {
            positions[i] = RaylibSpace.Point(lights[i].Position);
            colors[i] = RaylibSpace.Rgb(lights[i].Color);
            ranges[i] = lights[i].Range;
        }
        RL.SetShaderValue(Shader, pointCount, n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            RL.SetShaderValueV(Shader, pointPosition, positions, ShaderUniformDataType.Vec3, n);
            RL.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, n);
            RL.SetShaderValueV(Shader, pointRange, ranges, ShaderUniformDataType.Float, n);
        }
        // Mirrored like the fragment positions, so that eye distance, fog and outline are measured
        // within one space.
        Set(eyePosition, RaylibSpace.Point(frame.Camera.Position));
        Set(fogColor, RaylibSpace.Rgb(frame.FogColor));
        // Without fog the range starts beyond anything the camera can see.
        var range = frame.Fog ? new Vector2(frame.FogStart, frame.FogEnd) : new Vector2(1e9f, 2e9f);
        RL.SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Call before each batch whose material or texture differs. The base colour travels in the
    /// material map as bytes, so a channel of 1.5 is clamped to 255, while emission and the glows
    /// go up as floats and may exceed 1.
    /// </summary>
    public void SetSurface(Holdout.Engine.Rendering.Material material, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(material.Color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Set(emission, RaylibSpace.Rgb(material.Emission));
        Set(fogGlow, RaylibSpace.Rgb(material.FogGlow));
        Set(glow, RaylibSpace.Rgb(material.Glow));
        RL.SetShaderValue(Shader, glowFog, material.GlowFog, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        var s = material.TextureScale;
        var o = material.TextureOffset;
        // Scale in xy, offset in zw: scale 2 and offset 0.5 turn a texture coordinate of 0.25 into
        // 1.0.
        RL.SetShaderValue(Shader, uvTransform, new Vector4(s.X, s.Y, o.X, o.Y), ShaderUniformDataType.Vec4);
    }

    private void Set(int location, Vector3 value) => RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private int Location(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>
    /// Must run while the window is still open, since unloading calls into GL.
    /// </summary>
    public void Dispose()
    {
        // The material owns the shader and unloads every texture it still points at; sprite textures belong to the cache.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        RL.UnloadMaterial(Material);
    }
}
