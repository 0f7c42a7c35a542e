using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour (multiplied with the texture), an emitted colour added after lighting, a glow
/// that shows through fog, and named parameters for effects that need more. Renderers share a material unless one
/// asks for its own copy. The names "_Color", "_EmissionColor" and "_FogGlowColor" address <see cref="Color"/>,
/// <see cref="Emission"/> and <see cref="FogGlow"/>; "_GlowStrength" and "_GlowColor" make the surface glow
/// (<see cref="Glow"/>).
/// </summary>
public sealed class Material
{
    public const string ColorName = "_Color";
    public const string EmissionName = "_EmissionColor";
    public const string FogGlowName = "_FogGlowColor";
    public const string GlowStrengthName = "_GlowStrength";
    public const string GlowColorName = "_GlowColor";

    /// <summary>The glow strength at which the outline shows the full glow colour; the glow grows in proportion up to it and beyond.</summary>
    public const float FullGlowStrength = 0.04f;

    private static int nextId;

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material() => Id = Interlocked.Increment(ref nextId);

    public Material(Color color) : this() => Color = color;

    /// <summary>A copy of <paramref name="source"/> with its own identity: changes to one do not reach the other.</summary>
    public Material(Material source) : this()
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Emission = source.Emission;
        FogGlow = source.FogGlow;
        GlowFog = source.GlowFog;
        Texture = source.Texture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        Unlit = source.Unlit;
        Transparent = source.Transparent;
        foreach (var (k, v) in source.floats)
            floats[k] = v;
        foreach (var (k, v) in source.colors)
            colors[k] = v;
    }

    /// <summary>Distinguishes materials for batching; draws are grouped by it.</summary>
    public int Id { get; }

    public string Name { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself; it is not darkened by shadow or distance from lights.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// Light the surface shows as distance fog thickens over it: none in clear air, all of it where the fog is
    /// thickest, brighter along its outline than where it faces the eye. It keeps a figure's shape readable through
    /// fog without making it glow close by; it is added after the fog, which does not hide it.
    /// </summary>
    public Color FogGlow { get; set; } = Color.Black;

    /// <summary>
    /// How much distance fog hides the light the surface gives off (its emission, and the colour of an unlit surface):
    /// 1, the default, as much as the surface itself; 0 not at all, as a lamp shines through mist.
    /// </summary>
    public float GlowFog
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public Sprite? Texture { get; set; }

    /// <summary>Added to texture coordinates after scaling, in texture widths.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How often the texture repeats across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Draws the colour as is, without lights (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blends by alpha; drawn after opaque surfaces, farthest first, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// The light the "_GlowStrength" and "_GlowColor" parameters make the surface give off at its outline, where it turns
    /// away from the eye; where it faces the eye a third of it shows. Black while either is unset or the strength is 0 or less.
    /// </summary>
    public Color Glow
    {
        get
        {
            var strength = GetFloat(GlowStrengthName);
            if (strength <= 0f || !colors.TryGetValue(GlowColorName, out var c))
                return Color.Black;
            var k = strength / FullGlowStrength;
            return new Color(c.R * k, c.G * k, c.B * k);
        }
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float defaultValue = 0f) => floats.TryGetValue(name, out var v) ? v : defaultValue;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorName:
                Color = value;
                break;
            case EmissionName:
                Emission = value;
                break;
            case FogGlowName:
                FogGlow = value;
                break;
            default:
                colors[name] = value;
                break;
        }
    }

    public Color GetColor(string name) => GetColor(name, Color.Black);

    public Color GetColor(string name, Color defaultValue) => name switch
    {
        ColorName => Color,
        EmissionName => Emission,
        FogGlowName => FogGlow,
        _ => colors.TryGetValue(name, out var c) ? c : defaultValue,
    };

    public bool HasColor(string name) => name is ColorName or EmissionName or FogGlowName || colors.ContainsKey(name);

    public override string ToString() => Name.Length > 0 ? Name : $"Material {Id}";
}
