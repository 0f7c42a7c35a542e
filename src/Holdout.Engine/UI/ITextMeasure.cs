using System.Numerics;
using Holdout.Engine.Assets;

namespace Holdout.Engine.UI;

/// <summary>Size of a single line of text in canvas units. The backend measures with the real font; headless runs estimate.</summary>
public interface ITextMeasure
{
    Vector2 Measure(string text, FontFace font, float fontSize);
}

/// <summary>An estimate good enough for layout tests: average glyph width 0.55 of the size.</summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public Vector2 Measure(string text, FontFace font, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
}
