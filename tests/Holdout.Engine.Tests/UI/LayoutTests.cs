/*
 * Checks how vertical and horizontal groups, content size fitters and layout elements place and
 * size rectangles. Panel builds a panel with a group of the requested type and one child for each
 * entry in Sizes; a test then sets options and runs the layout with RefreshLayout or a stepped
 * frame. Results are read back mainly as canvas rectangles. For the panel, the expected numbers
 * follow from the inner area its padding leaves: x 110 to 380 and y 130 to 560.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Widths and heights all differ, so under centre and right alignment each child gets its own x
    /// and a mix-up of children would show.
    /// </summary>
    private static readonly Vector2[] Sizes = [new(100, 50), new(200, 60), new(50, 40)];

    /// <summary>A 300 × 500 panel at (100, 100) with padding left 10, right 20, top 30, bottom 40 and spacing 5.</summary>
    private static (UiWorld Ui, T Group, RectTransform[] Children) Panel<T>() where T : LayoutGroup, new()
    {
        var ui = new UiWorld();
        var panel = ui.Box("Panel", 100, 100, 300, 500);
        var group = panel.GameObject.AddComponent<T>();
        group.Padding = new UiPadding(10, 20, 30, 40);
        group.Spacing = 5;
        var children = new RectTransform[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            children[i] = Ui.Rect(panel, $"Item{i}");
            children[i].SizeDelta = Sizes[i];
            // Pivots and anchors of their own must not matter: the group places the rectangles.
            children[i].Pivot = new Vector2(0.2f * i, 0.9f);
            children[i].SetAnchors(AnchorPreset.StretchAll, setPivot: false);
            // Assigned again after the anchors, so that the group starts from exactly this size.
            // Children that a group does not resize are expected to come out as Sizes[i] in spite
            // of their stretched anchors.
            children[i].SizeDelta = Sizes[i];
        }
        return (ui, group, children);
    }

    /// <summary>
    /// The stack is 50 + 5 + 60 + 5 + 40 = 160 high in an inner 270 × 430. Middle starts at 130 +
    /// (430 - 160) / 2 = 265 and lower at 560 - 160 = 400. Across, each child is aligned by its own
    /// width: the first sits at 110 + (270 - 100) / 2 = 195 when centred and at 380 - 100 = 280 on
    /// the right.
    /// </summary>
    public static TheoryData<TextAlign, float[], float[]> VerticalAlignments => new()
    {
        { TextAlign.UpperLeft, [110, 110, 110], [130, 185, 250] },
        { TextAlign.UpperCenter, [195, 145, 220], [130, 185, 250] },
        { TextAlign.MiddleRight, [280, 180, 330], [265, 320, 385] },
        { TextAlign.LowerRight, [280, 180, 330], [400, 455, 520] },
    };

    [Theory]
    [MemberData(nameof(VerticalAlignments))]
    public void A_vertical_group_stacks_children_inside_its_padding(TextAlign alignment, float[] xs, float[] ys)
    {
        var (ui, group, children) = Panel<VerticalLayoutGroup>();
        group.ChildAlignment = alignment;

        ui.World.UI.RefreshLayout();

        for (var i = 0; i < children.Length; i++)
            RectTransformTests.AssertRect(new UiRect(xs[i], ys[i], Sizes[i].X, Sizes[i].Y), children[i].CanvasRect);
    }

    [Fact]
    public void A_vertical_group_that_controls_and_expands_width_fills_the_inner_width()
    {
        var (ui, group, children) = Panel<VerticalLayoutGroup>();
        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        // PreferredHeight counts because the group controls height: this child becomes 80 high
        // instead of 60, and the next one starts at 185 + 80 + 5 = 270. Children without a
        // LayoutElement keep their own heights.
        children[1].GameObject.AddComponent<LayoutElement>().PreferredHeight = 80;
        group.ControlChildHeight = true;

        ui.Host.StepFrame();

        RectTransformTests.AssertRect(new UiRect(110, 130, 270, 50), children[0].CanvasRect);
        RectTransformTests.AssertRect(new UiRect(110, 185, 270, 80), children[1].CanvasRect);
        RectTransformTests.AssertRect(new UiRect(110, 270, 270, 40), children[2].CanvasRect);
    }

    [Fact]
    public void Force_expand_shares_the_free_space_out_as_slots()
    {
        var (ui, group, children) = Panel<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = true;
        group.ChildAlignment = TextAlign.MiddleLeft;

        ui.World.UI.RefreshLayout();

        // Inner height 430, children 150 and spacing 10: each slot grows by 90 and the child sits in its middle.
        var tops = children.Select(c => c.CanvasRect.Top).ToArray();
        // The slots are 140, 150 and 130 high, so they start at 130, 130 + 140 + 5 = 275 and 275 +
        // 150 + 5 = 430.
        Assert.Equal([130f + 45f, 275f + 45f, 430f + 45f], tops);
    }

    [Fact]
    public void A_horizontal_group_lines_children_up_and_skips_ignored_and_inactive_ones()
    {
        var (ui, group, children) = Panel<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAlign.LowerCenter;
        var ignored = Ui.Rect(group, "Badge");
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // The group leaves it to its own anchors, so it sits in the panel's corner at x 400 - 20 =
        // 380, outside the padding.
        ignored.Place(AnchorPreset.TopRight, Vector2.Zero, new Vector2(20, 20));
        children[1].GameObject.SetActive(false);

        ui.World.UI.RefreshLayout();

        // Inner width 270 holds 100 + 5 + 50 = 155: centred, starting at 110 + 57.5.
        RectTransformTests.AssertRect(new UiRect(167.5f, 510, 100, 50), children[0].CanvasRect);
        RectTransformTests.AssertRect(new UiRect(272.5f, 520, 50, 40), children[2].CanvasRect);
        RectTransformTests.AssertRect(new UiRect(380, 100, 20, 20), ignored.CanvasRect);
    }

    [Fact]
    public void A_content_size_fitter_grows_a_group_to_hold_its_children()
    {
        var (ui, group, _) = Panel<VerticalLayoutGroup>();
        // The fit works in both directions: the panel starts at 300 × 500 and is shrunk here,
        // while its top left corner stays in place.
        var fitter = group.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;

        ui.World.UI.RefreshLayout();

        // 30 + 50 + 5 + 60 + 5 + 40 + 40 high; 10 + 200 + 20 wide.
        Assert.Equal(new Vector2(230, 230), group.RectTransform.Size);
        Assert.Equal(new Vector2(100, 100), group.RectTransform.CanvasRect.Position);
    }

    [Fact]
    public void Nested_groups_size_from_their_contents_and_texts_from_their_measure()
    {
        var ui = new UiWorld();
        var column = ui.Box("Column", 0, 0, 600, 400, Color.Clear);
        column.GameObject.AddComponent<VerticalLayoutGroup>();
        var row = Ui.Rect(column, "Row");
        var horizontal = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        horizontal.Spacing = 10;
        horizontal.ControlChildWidth = true;
        horizontal.ControlChildHeight = true;
        // The row has to take its size from the texts before the column can stack Below under it.
        // It becomes as high as the taller text, 40, and 55 + 10 + 44 = 109 wide.
        var fitter = row.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = Ui.Text(row, "Label", "KILLS", fontSize: 20);
        var value = Ui.Text(row, "Value", "12", fontSize: 40);
        var below = Ui.Rect(column, "Below");
        below.SizeDelta = new Vector2(10, 10);

        ui.World.UI.RefreshLayout();

        // The estimate is 0.55 of the size per glyph: 5 × 11 = 55 and 2 × 22 = 44 wide.
        RectTransformTests.AssertRect(new UiRect(0, 0, 55, 20), label.RectTransform.CanvasRect);
        RectTransformTests.AssertRect(new UiRect(65, 0, 44, 40), value.RectTransform.CanvasRect);
        Assert.Equal(new Vector2(109, 40), row.Size);
        Assert.Equal(40f, below.CanvasRect.Top);
    }

    [Fact]
    public void Layout_follows_children_added_after_the_first_pass()
    {
        var (ui, _, children) = Panel<VerticalLayoutGroup>();
        ui.Host.StepFrame();
        var added = Ui.Rect(children[0].Parent!.GameObject.Transform, "Added");
        added.SizeDelta = new Vector2(30, 30);
        added.SetAsFirstSibling();

        ui.Host.StepFrame();

        // The new first child takes the top of the inner area and pushes the old one down by its
        // height and the spacing: 130 + 30 + 5 = 165.
        Assert.Equal(130f, added.CanvasRect.Top);
        Assert.Equal(165f, children[0].CanvasRect.Top);
    }
}
