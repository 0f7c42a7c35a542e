using System.Numerics;
using Holdout.Engine.Assets;

namespace Holdout.Engine.UI;

/// <summary>A string laid out inside the rectangle by the backend. Not a raycast target unless asked.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    public FontFace Font { get; set; }

    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The size of the string on one line, from the UI's text measure.</summary>
    public Vector2 PreferredSize => World.UI.TextMeasure.Measure(Value, Font, FontSize);

    internal override void AddCommands(UiDrawList list, in UiPlacement placement, in GraphicEntry entry)
    {
        if (Value.Length == 0 || !IsVisible(placement, entry))
            return;
        var command = Frame(UiDrawKind.Text, placement, placement.Min, placement.Size, DrawnColor, entry);
        command.Text = Value;
        command.Font = Font;
        command.FontSize = FontSize * MathF.Abs(placement.Scale.Y);
        command.Align = Align;
        command.Wrap = Wrap;
        list.Commands.Add(command);
    }
}
