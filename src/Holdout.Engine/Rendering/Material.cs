using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour (multiplied with the texture), an emitted colour added after lighting, and
/// named parameters for effects that need more. Renderers share a material unless one asks for its own copy.
/// The names "_Color" and "_EmissionColor" address <see cref="Color"/> and <see cref="Emission"/>.
/// </summary>
public sealed class Material
{
    public const string ColorName = "_Color";
    public const string EmissionName = "_EmissionColor";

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

    public Sprite? Texture { get; set; }

    /// <summary>Added to texture coordinates after scaling, in texture widths.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How often the texture repeats across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Draws the colour as is, without lights (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blends by alpha; drawn after opaque surfaces, farthest first, without writing depth.</summary>
    public bool Transparent { get; set; }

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
        _ => colors.TryGetValue(name, out var c) ? c : defaultValue,
    };

    public bool HasColor(string name) => name is ColorName or EmissionName || colors.ContainsKey(name);

    public override string ToString() => Name.Length > 0 ? Name : $"Material {Id}";
}
