using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus.Helpers;

/// <summary>
/// A list of rows that scrolls by dragging, by the wheel and by its bar down the right edge: rows stack at the
/// content's full width, clear of the bar, and the list starts at its top.
/// </summary>
internal static class MenuScrollList
{
    public const float BarWidth = 10f;
    public const float BarGap = 12f;

    public static readonly Color Track = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Grip = new(0.62f, 0.64f, 0.7f, 0.7f);

    /// <summary>The list filling <paramref name="parent"/> inside the margins; its content is the rows' parent.</summary>
    public static ScrollRect Build(RectTransform parent, string name, float spacing, float left, float top, float right, float bottom)
    {
        var scroll = Ui.ScrollView(parent, name, spacing: spacing);
        scroll.RectTransform.StretchFill(left, top, right, bottom);
        // Clear, but still under the pointer, so a drag between rows scrolls too.
        if (scroll.GameObject.GetComponent<Image>() is { } face)
            face.Color = Color.Clear;
        if (scroll.Content?.GameObject.GetComponent<VerticalLayoutGroup>() is { } rows)
            rows.Padding = new UiPadding(0f, BarWidth + BarGap, 0f, 0f);
        Ui.Scrollbar(scroll, "Scrollbar", Track, Grip, BarWidth);
        return scroll;
    }

    /// <summary>Back to the top, as a list opens.</summary>
    public static void ToTop(ScrollRect? scroll)
    {
        if (scroll?.Content is { } content)
            content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Takes every row off the list at once: hidden now, so the layout and the pointer skip them, and destroyed at
    /// the end of the frame.
    /// </summary>
    public static void Clear(Transform container)
    {
        for (var i = container.ChildCount - 1; i >= 0; i--)
        {
            var row = container.GetChild(i).GameObject;
            row.SetActive(false);
            GameObject.Destroy(row);
        }
    }
}
