/*
 * Holds the GLSL text that LitShader compiles, pairing either vertex stage with the one fragment
 * stage. Both vertex stages must therefore write the same three outputs: world position, scaled
 * texture coordinate and world normal. Uniform names are a contract with the strings LitShader
 * looks up, and with Raylib for the names it fills itself, such as mvp, matModel, colDiffuse and
 * texture0.
 */
namespace Holdout.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 for flat-shaded surfaces: a directional light, ambient light, a few point lights fading to their range,
/// an emitted colour, and linear distance fog, which may hide the emitted light less than the surface and brings out a
/// glow of its own along outlines; a surface's own glow (the material's "_GlowColor" at "_GlowStrength") shines
/// brightest along its outline too.
/// One vertex stage per draw path: single meshes and instanced batches.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// The fragment stage repeats this number as the literal size of its three point light arrays,
    /// so change both together.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// Raylib sets mvp, matModel and matNormal for each mesh drawn; here mvp already includes the
    /// model matrix, so it takes the untransformed vertex.
    /// </summary>
    public const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The matrix comes per instance, so mvp is applied to the world position. The normal matrix is
    /// derived here: under a scale of (2, 1, 1) a normal along (1, 1, 0) must become (0.5, 1, 0)
    /// before normalizing to stay perpendicular to the surface.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Reflected light collects in color and emitted light in given, because fog treats them
    /// differently. With fog from 20 to 60, a fragment at distance 30 has f = 0.25; a glowFog of
    /// 0.5 then keeps 0.875 of given, while color keeps 0.75. Unlit albedo counts as given and
    /// leaves edge at 0, so such a surface gets only the 0.35 share of either glow. A point light
    /// of range 10 at distance 4 fades to 0.6. The 0.0001 floors prevent division by zero.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogGlow;
        uniform vec3 glow;
        uniform float glowFog;
        uniform int unlit;
        uniform vec3 ambient;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main() {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 toEye = eyePosition - fragPosition;
            float eyeDistance = length(toEye);
            vec3 color = vec3(0.0);
            vec3 given = emission;
            float edge = 0.0;
            if (unlit == 0) {
                vec3 n = normalize(fragNormal);
                vec3 light = ambient + lightColor * max(dot(n, -lightDirection), 0.0);
                for (int i = 0; i < pointCount; i++) {
                    vec3 toLight = pointPosition[i] - fragPosition;
                    float d = length(toLight);
                    float fade = clamp(1.0 - d / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0);
                }
                color = albedo.rgb * light;
                edge = 1.0 - abs(dot(n, toEye / max(eyeDistance, 0.0001)));
            } else {
                given += albedo.rgb;
            }
            // A third of the glow over the whole surface, the rest towards the outline.
            given += glow * (0.35 + 0.65 * edge);
            float f = clamp((eyeDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            // The fog's own glow fills a third of the surface and the rest towards the outline.
            vec3 throughFog = fogGlow * f * (0.35 + 0.65 * edge);
            finalColor = vec4(mix(color, fogColor, f) + given * (1.0 - f * glowFog) + throughFog, albedo.a);
        }
        """;
}
