/*
 * Checks the helper that rewrites UI found by name, path or object: wording, visibility, images
 * and a written listing of the tree. The constructor builds one small tree for each test, and the
 * tests call CSPrintHelper.instance on it and read the components back. The listing is read from a
 * log sink, so the world's log has to let debug messages through.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Menus.Helpers;

namespace Holdout.Game.Tests.Menus.Helpers;

/// <summary>The UI rewrites on a small tree: Canvas / Panel (image) / Button (image) / Label (text), and a hidden Spare.</summary>
[Collection(GameStatics.Collection)]
public sealed class CSPrintHelperTests
{
    private readonly HeadlessHost host = new();
    private readonly MemoryLogSink logged = new();
    private readonly Image panel;
    private readonly Image button;
    private readonly Text label;
    private readonly GameObject spare;

    private static CSPrintHelper Helper => CSPrintHelper.instance;

    public CSPrintHelperTests()
    {
        host.World.Log.AddSink(logged);
        // The listing is logged at Debug level, so a higher minimum would leave the sink without
        // it.
        host.World.Log.MinimumLevel = LogLevel.Debug;
        var canvas = Ui.Canvas("Canvas");
        panel = Ui.Image(canvas, "Panel", Color.White, SpritePainter.Square(4, (_, _) => SpritePainter.Grey(200)));
        button = Ui.Image(panel, "Button", Color.White);
        label = Ui.Text(button, "Label", "BUY NOW", 30f);
        spare = Ui.Rect(canvas, "Spare").GameObject;
        spare.SetActive(false);
    }

    /// <summary>
    /// Only the three letters are replaced, in the case they were written in, and wherever they
    /// stand: Buyer becomes Geter.
    /// </summary>
    [Theory]
    [InlineData("BUY NOW", "GET NOW")]
    [InlineData("Buy Ammo", "Get Ammo")]
    [InlineData("buy more", "get more")]
    [InlineData("BUY, Buy or buy", "GET, Get or get")]
    [InlineData("Buyer", "Geter")]
    [InlineData("Sell", "Sell")]
    public void Buy_becomes_get_in_the_first_text_under_the_object(string before, string after)
    {
        label.Value = before;
        // The label is two levels below Panel, so the search has to go deeper than direct
        // children.
        Helper.ReplaceTextBuyToGet("Panel");
        Assert.Equal(after, label.Value);

        label.Value = before;
        // The list holds the label's parent and the label itself, so the text is reached both from
        // above and directly. A second pass finds nothing left to replace.
        Helper.ReplaceTextBuyToGetByObjs([button.GameObject, label.GameObject]);
        Assert.Equal(after, label.Value);
    }

    [Fact]
    public void Hiding_and_showing_by_name_or_path_acts_only_on_active_objects()
    {
        Helper.HideByName("Canvas/Panel");
        Assert.False(panel.GameObject.ActiveSelf);
        // Once hidden, Panel is no longer found by name, so showing it this way does nothing. The
        // test has to use SetActive to bring it back.
        Helper.ShowByName("Panel");
        Assert.False(panel.GameObject.ActiveSelf);
        Helper.ShowByName("Spare");
        Assert.False(spare.ActiveSelf);

        panel.GameObject.SetActive(true);
        Helper.HideByName("Button");
        Assert.False(button.GameObject.ActiveSelf);
        // An unknown name must be passed over without an exception and without touching the rest
        // of the tree.
        Helper.HideByName("Nothing");
        Helper.ReplaceTextBuyToGet("Nothing");
        Helper.changeText("Nothing", "x");
        Helper.HideButtonImage("Nothing");
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Texts_images_and_the_get_mark_are_rewritten()
    {
        Helper.changeText("Button", "small");
        // changeText also sets the font size to 12, while changeTextOrigin keeps the size it
        // finds. The size is put back to 30 in between to show that difference.
        Assert.Equal(("small", 12f), (label.Value, label.FontSize));
        label.FontSize = 30f;
        Helper.changeTextOrigin(button.GameObject, "origin");
        Assert.Equal(("origin", 30f), (label.Value, label.FontSize));

        Helper.HideButtonImage("Button");
        Assert.False(button.Enabled);
        Assert.True(panel.Enabled);

        Helper.ReplaceImage(button.GameObject, panel.GameObject);
        // The first object takes over the sprite of the second.
        Assert.Same(panel.Sprite, button.Sprite);

        Helper.AddGetText(panel.GameObject);
        // The mark turns the image itself black and adds a white text below it that does not take
        // clicks.
        Assert.Equal(Color.Black, panel.Color);
        var get = panel.Transform.Find(CSPrintHelper.GetTextName)!.GameObject.GetComponent<Text>()!;
        Assert.Equal(("Get", 24f, Color.White, TextAlign.MiddleCenter, false), (get.Value, get.FontSize, get.Color, get.Align, get.RaycastTarget));
        Assert.Equal(new Vector2(50f, 30f), get.RectTransform.SizeDelta);
    }

    [Fact]
    public void The_tree_is_written_one_path_a_line()
    {
        Helper.FindAllUIByTranform(panel.GameObject);
        // Starting from an object lists only what lies below it, so Panel has no line of its own.
        // FindAllUI starts at the canvas, includes it, and lists the inactive Spare too.
        Assert.Equal(["/Canvas/Panel/Button==/", "/Canvas/Panel/Button/Label==/"], Debug());

        // Without this the second comparison would still see the lines of the first listing.
        logged.Clear();
        Helper.FindAllUI();
        Assert.Equal(["/Canvas==/", "/Canvas/Panel==/", "/Canvas/Panel/Button==/", "/Canvas/Panel/Button/Label==/", "/Canvas/Spare==/"], Debug());
    }

    private List<string> Debug() => [.. logged.Entries.Where(e => e.Level == LogLevel.Debug).Select(e => e.Message)];
}
