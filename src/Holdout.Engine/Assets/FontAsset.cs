namespace Holdout.Engine.Assets;

/// <summary>Which face a text uses; the backend maps it to a system font.</summary>
public enum FontFace
{
    /// <summary>Body text (DejaVu Sans).</summary>
    Sans,
    /// <summary>Titles and banners (Bebas Neue where installed).</summary>
    Display,
    /// <summary>Numbers that must not jitter (DejaVu Sans Mono).</summary>
    Mono,
}

/// <summary>A font resource: a face the backend resolves, loaded with the code points the game's texts use.</summary>
public sealed class FontAsset(FontFace face) : Asset
{
    public FontFace Face { get; } = face;
}
