using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;

namespace Holdout.Engine.Raylib.Ui;

/// <summary>Measures text with the fonts the backend draws with, in canvas units; lines after the first add the line spacing.</summary>
public sealed class RaylibTextMeasure : ITextMeasure
{
    private readonly FontLibrary fonts;
    private readonly TextLayout layout = new();

    internal RaylibTextMeasure(FontLibrary fonts) => this.fonts = fonts;

    public Vector2 Measure(string text, FontFace font, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
            return new Vector2(0f, MathF.Max(fontSize, 0f));
        layout.Layout(text, font, fonts.ForMeasure(font), fontSize, float.PositiveInfinity, fonts);
        return new Vector2(layout.Width, layout.Height(fontSize));
    }
}
