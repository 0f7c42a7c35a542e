/*
 * Checks the on-screen notice that tells the player why progress could not be saved. Each test
 * loads a scene in a headless host, sets or clears Problem on the store, and steps a frame so that
 * the notice can pick the change up. Results are read in two ways: from the view behind
 * CSSaveNotice.Ins, and from a freshly built UI draw list, which proves what is really drawn. The
 * store has to be handed to the world before the content is registered and a scene loaded. A test
 * that changes the store must step a frame before it looks.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Content;
using Holdout.Game.Hud.SaveNotice;

namespace Holdout.Game.Tests.Hud.SaveNotice;

/// <summary>A store whose writes fail, for the reason a test gives, until it is cleared.</summary>
internal sealed class FailingStore : MemoryKeyValueStore, IKeyValueStore
{
    /// <summary>
    /// Null means that saving works. Text set here shows up in the notice after the next frame.
    /// </summary>
    public string? Problem { get; set; }

    /// <summary>
    /// Listing IKeyValueStore again on the class is what permits this explicit member, so code
    /// holding the store through the interface reads the test's Problem. The rest of the storage is
    /// inherited unchanged.
    /// </summary>
    string? IKeyValueStore.SaveProblem => Problem;
}

/// <summary>
/// The tests reach static instances such as CSSaveNotice.Ins, so they share a collection, whose
/// tests xUnit runs one after another.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class SaveNoticeTests
{
    private const string DiskFull = "the disk is full";

    private readonly FailingStore store = new();
    private readonly HeadlessHost host;

    public SaveNoticeTests()
    {
        // xUnit makes a new instance of the class for each test case, so each one starts with its
        // own host and an empty Problem.
        host = new HeadlessHost(new WorldOptions { Store = store });
        GameContent.Register(host.World);
    }

    private World World => host.World;

    /// <summary>
    /// Looked up again on each use, so it follows whichever notice is current, and it fails with a
    /// clear message if there is none.
    /// </summary>
    private SaveNoticeView View => CSSaveNotice.Ins?.view ?? throw new InvalidOperationException("No save notice.");

    [Theory]
    [InlineData("Menu")]
    [InlineData("City")]
    [InlineData("Range")]
    public void A_failed_save_shows_its_reason_until_a_save_succeeds(string scene)
    {
        host.LoadScene(scene);
        Assert.False(View.IsShown);

        store.Problem = DiskFull;
        host.StepFrame();
        Assert.True(View.IsShown);
        // Single fails on two matching texts as well as on none, so a notice drawn twice would be
        // caught here.
        Assert.Equal("Progress could not be saved: the disk is full", DrawnTexts().Single(t => t.StartsWith(CSSaveNotice.Prefix, StringComparison.Ordinal)));

        // The reason changes while the notice is already up, which must replace the text without a
        // successful save in between.
        store.Problem = "the folder is read-only";
        host.StepFrame();
        Assert.Equal("Progress could not be saved: the folder is read-only", View.Message.Value);

        store.Problem = null;
        host.StepFrame();
        Assert.False(View.IsShown);
        Assert.DoesNotContain(DrawnTexts(), t => t.StartsWith(CSSaveNotice.Prefix, StringComparison.Ordinal));
    }

    [Fact]
    public void One_notice_lives_from_the_boot_scene_through_the_menu_and_the_missions()
    {
        host.LoadScene(GameContent.StartScene!);
        var notice = CSSaveNotice.Ins;
        Assert.NotNull(notice);
        store.Problem = DiskFull;
        // The boot scene moves on to the menu by itself, so the test waits for that before it
        // loads scenes directly.
        host.StepUntil(() => World.ActiveScene?.Name == "Menu", 400, "the menu to load");
        host.LoadScene("City");
        host.LoadScene("Menu");
        host.StepFrame();

        Assert.Same(notice, CSSaveNotice.Ins);
        // Same instance alone would not show that later scenes added no second notice beside it,
        // so the objects are counted too.
        Assert.Single(World.FindObjectsOfType<CSSaveNotice>());
        Assert.True(View.IsShown);
    }

    [Fact]
    public void The_notice_is_drawn_over_an_open_dialog_and_a_click_on_it_reaches_the_dialog_below()
    {
        host.LoadScene("Menu");
        store.Problem = DiskFull;
        host.StepFrame();
        var layer = World.Find("Canvas")!.Transform.Find("DialogLayer")!;
        var under = View.Panel.CanvasRect;
        var button = Ui.Button(layer, "btnUnder", "OK", Color.White);
        // The button is 40 wider and 20 taller than the notice's panel, so the panel's centre,
        // where the click lands, lies on both.
        button.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -under.Top + 10f), new Vector2(under.Width + 40f, under.Height + 20f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.StepFrame();

        host.ClickCanvasPoint(under.Center.X, under.Center.Y);

        Assert.Equal(1, clicks);
        var commands = DrawList().Commands;
        var dialog = commands.FindLastIndex(c => c.Text == "OK");
        // The panel's rectangle carries no text to search for, so it is told by its top edge and
        // width. Taking the button's last label and the first matching rectangle makes the order
        // check strict, and an index of -1 for either one fails it.
        var notice = commands.FindIndex(c => c.Kind == UiDrawKind.Rect && c.Position.Y >= under.Top - 2f && c.Position.Y <= under.Top + 1f && c.Size.X >= under.Width - 1f);
        Assert.True(dialog >= 0 && notice > dialog, $"dialog's label drawn at {dialog}, the notice's panel at {notice}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1600, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_notice_stays_at_the_top_centre_of_the_window(int width, int height)
    {
        // The window gets its size before the scene loads, so the layout is built for it from the
        // start.
        World.Screen.Resize(width, height);
        host.LoadScene("City");
        store.Problem = DiskFull;
        host.StepFrame();

        var rect = View.Panel.CanvasRect;
        var topLeft = World.UI.CanvasToScreen(rect.Position);
        var bottomRight = World.UI.CanvasToScreen(rect.Position + rect.Size);
        // The canvas is laid out for 1280 by 720 and scaled by the tighter side: 2560x1080 gives
        // min(2, 1.5) = 1.5, and 1024x768 gives min(0.8, 1.07) = 0.8.
        var scale = MathF.Min(width / 1280f, height / 720f);
        Assert.Equal(SaveNoticeView.TopOffset * scale, topLeft.Y, 1);
        Assert.Equal(width / 2f, (topLeft.X + bottomRight.X) / 2f, 1);
        Assert.Equal(SaveNoticeView.Height * scale, bottomRight.Y - topLeft.Y, 1);
    }

    [Fact]
    public void The_panel_fits_its_text_and_a_long_reason_no_further_than_the_canvas_allows()
    {
        host.LoadScene("Menu");
        store.Problem = "x";
        host.StepFrame();
        var shortWidth = View.Panel.SizeDelta.X;

        store.Problem = "the folder cannot be written: a directory is in the way of settings.json.tmp";
        host.StepFrame();
        // The expected width comes from the same text measure the UI uses, for the whole message
        // including its prefix, with the padding added once on each side.
        var text = World.UI.TextMeasure.Measure(View.Message.Value, View.Message.Font, SaveNoticeView.FontSize).X;
        Assert.Equal(text + 2f * SaveNoticeView.Padding, View.Panel.SizeDelta.X, 2);
        Assert.True(View.Panel.SizeDelta.X > shortWidth + 300f);

        // A text of 400 characters would need more room than allowed, so the width must stop
        // exactly at MaxWidth.
        store.Problem = new string('x', 400);
        host.StepFrame();
        Assert.Equal(SaveNoticeView.MaxWidth, View.Panel.SizeDelta.X);
    }

    [Fact]
    public void Steady_frames_with_the_notice_shown_allocate_nothing_even_when_the_reason_comes_as_a_new_string()
    {
        host.LoadScene("Menu");
        // The menu's balances count up for a second after it loads; steady frames come after.
        host.StepSeconds(1.5f);
        // Equal reasons in two string objects, as a store that formats its reason again would give.
        var first = string.Concat("the disk ", "is full");
        // Concat builds a separate object at run time, whereas a repeated literal would be one
        // shared string. A notice that compared references would see a change on every frame.
        var second = string.Concat("the disk is ", "full");
        var frame = 0;
        void Frames()
        {
            for (var i = 0; i < 10; i++)
            {
                // The counter lives outside the function, so the two strings keep alternating from
                // one run of Frames to the next: frame 1 gives second, frame 2 gives first.
                store.Problem = ++frame % 2 == 0 ? first : second;
                host.StepFrame();
            }
        }

        Assert.Equal(0, SteadyAllocation.Bytes(Frames));
        Assert.True(View.IsShown);
    }

    /// <summary>
    /// Builds a new list on each call, so a caller that compares positions must take them from one
    /// list.
    /// </summary>
    private UiDrawList DrawList()
    {
        var list = new UiDrawList();
        World.UI.BuildDrawList(list);
        return list;
    }

    private List<string> DrawnTexts()
    {
        var texts = new List<string>();
        foreach (var c in DrawList().Commands)
        {
            if (c.Kind == UiDrawKind.Text && c.Text is { } t)
                texts.Add(t);
        }
        return texts;
    }
}
