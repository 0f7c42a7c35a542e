using Raylib_cs;

namespace Holdout.Engine.Raylib.Ui;

/// <summary>A font loaded at one pixel size with the advance of each of its glyphs, for layout without strings.</summary>
internal sealed unsafe class LoadedFont
{
    private const int Fallback = '?';

    private readonly Dictionary<int, float> advances = [];
    private readonly float fallbackAdvance;

    public LoadedFont(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
        }
        fallbackAdvance = advances.TryGetValue(Fallback, out var q) ? q : font.BaseSize * 0.5f;
    }

    public Font Font { get; }

    /// <summary>Raylib's own font, used when a face is missing; it must never be unloaded.</summary>
    public bool IsBuiltIn { get; }

    public bool Has(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>Advance of a glyph in pixels at <paramref name="pixelSize"/>; a missing glyph advances like '?', as Raylib draws it.</summary>
    public float Advance(int codepoint, float pixelSize) =>
        (advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance) * pixelSize / Font.BaseSize;
}
