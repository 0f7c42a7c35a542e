using System.Text;
using Holdout.Engine.Assets;

namespace Holdout.Engine.Raylib.Ui;

/// <summary>A line of laid-out text: a run of <see cref="TextLayout.Codepoints"/> and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Splits a text into lines by its line breaks and, when asked, by words that would overflow a width. Reuses its buffers.</summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.2f;

    private int[] codepoints = new int[256];
    private float[] advances = new float[256];
    private int count;

    public List<TextLine> Lines { get; } = [];

    public ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, count);

    /// <summary>Widest line in pixels.</summary>
    public float Width
    {
        get
        {
            var w = 0f;
            foreach (var line in Lines)
                w = MathF.Max(w, line.Width);
            return w;
        }
    }

    /// <summary>Height in pixels of the laid-out lines for a font of <paramref name="pixelSize"/>.</summary>
    public float Height(float pixelSize) => Lines.Count == 0 ? 0f : pixelSize + (Lines.Count - 1) * pixelSize * LineSpacing;

    public void Layout(string text, FontFace face, LoadedFont font, float pixelSize, float maxWidth, FontLibrary fonts)
    {
        Decode(text, face, font, pixelSize, fonts);
        Lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        for (var i = 0; i < count; i++)
        {
            var cp = codepoints[i];
            if (cp == '\n')
            {
                Lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var a = advances[i];
            if (width + a > maxWidth && i > lineStart)
            {
                if (cp == ' ')
                {
                    // The space that overflows ends the line and is not drawn.
                    Lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i + 1;
                    width = 0f;
                    lastSpace = -1;
                    continue;
                }
                if (lastSpace >= lineStart)
                {
                    Lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthBeforeSpace));
                    lineStart = lastSpace + 1;
                    width = 0f;
                    for (var k = lineStart; k < i; k++)
                        width += advances[k];
                }
                // A word wider than the whole line is broken between letters.
                if (width + a > maxWidth && i > lineStart)
                {
                    Lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
            }
            width += a;
        }
        Lines.Add(new TextLine(lineStart, count - lineStart, width));
    }

    private void Decode(string text, FontFace face, LoadedFont font, float pixelSize, FontLibrary fonts)
    {
        count = 0;
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            rest = rest[used..];
            var cp = rune.Value;
            if (cp == '\r')
                continue;
            if (count == codepoints.Length)
            {
                Array.Resize(ref codepoints, count * 2);
                Array.Resize(ref advances, count * 2);
            }
            if (cp != '\n' && !font.Has(cp))
                fonts.Require(face, cp);
            codepoints[count] = cp;
            advances[count] = cp == '\n' ? 0f : font.Advance(cp, pixelSize);
            count++;
        }
    }
}
