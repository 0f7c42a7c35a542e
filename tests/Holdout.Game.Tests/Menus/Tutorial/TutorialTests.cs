/*
 * Plays the tutorial with simulated taps and checks where its highlight lies, what is drawn, which
 * events fire and what is stored. Start builds a TutorialWorld on the test's temporary folder, so
 * a second Start in the same test acts as a restart that finds the earlier store file.
 * TapHighlight makes the tap of the current step, FirstTapAndFade leads to the second step, and
 * PlayThrough finishes both. A tap taken by the tutorial shows up in Fired, while one that reaches
 * a button underneath shows up in QuickPlayClicks or FightClicks, so many tests check both.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Tutorial;

/// <summary>The two-tap tutorial: over quick play, then over the fight button once it shows, and never again once done.</summary>
[Collection(GameStatics.Collection)]
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Slack in canvas units, for the float rounding that scaling to the window brings.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Expected payloads of all firings of an event, not of the last one: comparing with Fired also
    /// proves that it fired exactly once, with 1 here and with null below.
    /// </summary>
    private static readonly object?[] LevelOne = [1];
    private static readonly object?[] NoData = [null];

    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards, so cases do not see
    /// each other's store, while all Start calls within one case share it.
    /// </summary>
    private readonly TempFolder folder = new();

    /// <summary>
    /// Aspect ratios of 16:9, 4:3 and about 2.37:1, since the buttons are placed from the bottom
    /// right corner and move with the window's shape.
    /// </summary>
    public static TheoryData<int, int> WindowShapes => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 } };

    public void Dispose() => folder.Dispose();

    private TutorialWorld Start(int width = 1280, int height = 720) => new(folder.Path, width, height);

    /// <summary>Quick play sits 152 and 184 canvas units from the bottom right corner, 192 × 80 after its panel's scale.</summary>
    private static Vector2 QuickPlayCentre(Vector2 canvas) => canvas - new Vector2(152f, 184f);

    /// <summary>
    /// The canvas size is also its bottom right corner, because y grows downwards: a canvas of 1280
    /// × 720 puts the centre at (1084, 648).
    /// </summary>
    private static Vector2 FightCentre(Vector2 canvas) => canvas - new Vector2(196f, 72f);

    private static void AssertRect(Vector2 centre, Vector2 size, UiRect actual)
    {
        Assert.Equal(centre.X, actual.Center.X, Tolerance);
        Assert.Equal(centre.Y, actual.Center.Y, Tolerance);
        Assert.Equal(size.X, actual.Width, Tolerance);
        Assert.Equal(size.Y, actual.Height, Tolerance);
    }

    /// <summary>
    /// Top is the smaller y, so the outer rectangle needs the smaller left and top and the larger
    /// right and bottom. Edges that just touch count as covered.
    /// </summary>
    private static void AssertCovers(UiRect outer, UiRect inner)
    {
        Assert.True(outer.Left <= inner.Left + Tolerance && outer.Top <= inner.Top + Tolerance, $"{outer} does not cover {inner}");
        Assert.True(outer.Right >= inner.Right - Tolerance && outer.Bottom >= inner.Bottom - Tolerance, $"{outer} does not cover {inner}");
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < Tolerance;

    /// <summary>
    /// Takes no tolerance: a command that passes the canvas edge by any amount is off screen.
    /// </summary>
    private static bool Within(UiRect canvas, UiDrawCommand c) =>
        c.Position.X >= canvas.Left && c.Position.Y >= canvas.Top && c.Position.X + c.Size.X <= canvas.Right && c.Position.Y + c.Size.Y <= canvas.Bottom;

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void A_fresh_store_shows_the_highlight_round_quick_play_wherever_the_window_puts_it(int width, int height)
    {
        var game = Start(width, height);

        Assert.True(game.Handler.IsTutorialAvailable());
        Assert.Same(game.Handler, CSTutorialHandler.Ins);
        Assert.True(game.Shown);
        // The padding is added on both sides, hence twice: 192 × 80 grows to 240 × 128, which is
        // 24 units a side.
        var padding = new Vector2(2f * CSTutorialHighlight.Padding);
        AssertRect(QuickPlayCentre(game.Canvas), new Vector2(192f, 80f) + padding, game.Magnify.CanvasRect);
        AssertCovers(game.View.Btn.RectTransform.CanvasRect, game.QuickPlay.CanvasRect);
        Assert.Equal(CSTutorialHandler.QuickPlayHint, game.View.Hint.Value);

        // The window changes shape under it: the highlight follows the button.
        game.World.Screen.Resize(height, width);
        // Width and height have been swapped, and the highlight moves only when a frame runs. The
        // expected centre is worked out from the canvas as it is after that.
        game.Host.StepFrame();
        AssertRect(QuickPlayCentre(game.Canvas), new Vector2(192f, 80f) + padding, game.Magnify.CanvasRect);
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_frame_hint_and_hand_are_drawn_whole_on_screen_over_the_screens_and_under_the_dialogs(int width, int height)
    {
        var game = Start(width, height);
        AssertDrawnOver(game, game.QuickPlay, CSTutorialHandler.QuickPlayHint, marksWhole: true);

        game.FirstTapAndFade();
        // The fight button is 24 units from the bottom: the 200 units high highlight reaches past it, its frame does
        // not, and only the corner marks' ends may.
        Assert.True(game.Magnify.CanvasRect.Bottom > game.Canvas.Y);
        AssertDrawnOver(game, game.Fight, CSTutorialHandler.FightHint, marksWhole: false);

        game.Dialogs.CreateOKDialog();
        game.Host.StepFrame();
        var list = game.Draw().Commands;
        // Commands are painted in list order, so the veil needs a higher index than the last piece
        // of the frame. Without a veil the index is -1 and the check fails.
        var veil = list.FindIndex(c => c.Color == DialogLayersView.Veil);
        Assert.True(veil > list.FindLastIndex(c => c.Color == TutorialView.FrameColour), "a dialog's veil is drawn over the frame");
    }

    /// <summary>
    /// The frame round the spot, which holds the highlight's button, its marks (unless the button is too near an edge),
    /// hint and hand all on screen and drawn after the button; the button is at the bottom right, so the hint is above
    /// the spot and the hand at its left.
    /// </summary>
    private static void AssertDrawnOver(TutorialWorld game, RectTransform target, string hintText, bool marksWhole)
    {
        var canvas = new UiRect(0f, 0f, game.Canvas.X, game.Canvas.Y);
        var spot = game.View.Spot.CanvasRect;
        var bounds = target.CanvasRect;
        var list = game.Draw().Commands;
        // The button is recognised by its rectangle. The lists below hold indexes rather than
        // commands, because the index is the drawing order.
        var button = list.FindIndex(c => c.Kind == UiDrawKind.Rect && Near(c.Position, bounds.Position) && Near(c.Size, bounds.Size));
        var frame = Enumerable.Range(0, list.Count).Where(i => list[i].Kind == UiDrawKind.Rect && list[i].Color == TutorialView.FrameColour).ToList();
        var marks = Enumerable.Range(0, list.Count).Where(i => list[i].Kind == UiDrawKind.Rect && list[i].Color == TutorialView.CornerColour).ToList();
        var hint = list.FindIndex(c => c.Kind == UiDrawKind.Text && c.Text == hintText);
        var hand = list.FindIndex(c => c.Sprite == TutorialPictures.Hand);

        Assert.True(button >= 0, "the button is drawn");
        Assert.Equal(4, frame.Count);
        Assert.Equal(8, marks.Count);
        var min = frame.Select(i => list[i].Position).Aggregate(Vector2.Min);
        var max = frame.Select(i => list[i].Position + list[i].Size).Aggregate(Vector2.Max);
        // The box round the four sides is the spot widened by one frame width on each side, so the
        // frame runs outside the spot and never over it.
        AssertRect(spot.Center, spot.Size + new Vector2(2f * TutorialView.FrameWidth), UiRect.FromMinMax(min, max));
        AssertCovers(spot, bounds);
        // With the check above, this nests the button in the spot and the spot in the tap area, so
        // a tap anywhere inside the frame counts.
        AssertCovers(game.View.Btn.RectTransform.CanvasRect, spot);
        // FindIndex gives -1 for a hint or hand that was not drawn, which fails here as well, as
        // the button's index is at least 0.
        Assert.All(frame.Concat(marks).Append(hint).Append(hand), i => Assert.True(i > button, "drawn over the screen"));
        Assert.All(marksWhole ? frame.Concat(marks).Append(hint).Append(hand) : frame.Append(hint).Append(hand), i =>
            Assert.True(Within(canvas, list[i]), $"{list[i].Position} {list[i].Size} is on screen"));
        Assert.True(list[hint].Position.Y + list[hint].Size.Y <= spot.Top);
        Assert.True(list[hand].Position.X + list[hand].Size.X <= spot.Left);
    }

    [Fact]
    public void The_glow_pulses_while_the_frame_stays_put()
    {
        var game = Start();
        var glows = new List<float>();
        var frames = new HashSet<UiRect>();
        for (var i = 0; i < 90; i++)
        {
            game.Host.StepFrame();
            // The inner ring's top side, right outside the frame.
            var spot = game.View.Spot.CanvasRect;
            // The ring lies outside the frame, so its top side starts this far up and left of the
            // spot and is wider than the spot by twice as much.
            var outset = TutorialView.FrameWidth + TutorialView.InnerGlowWidth;
            // Only the red channel is compared with the frame's colour, because alpha is what
            // pulses. Single fails unless exactly one command matches.
            var top = game.Draw().Commands.Single(c => c.Color.R == TutorialView.FrameColour.R && Near(c.Position, spot.Position - new Vector2(outset)) && Near(c.Size, new Vector2(spot.Width + 2f * outset, TutorialView.InnerGlowWidth)));
            glows.Add(top.Color.A);
            frames.Add(spot);
        }

        // The swing of alpha over the 90 frames: below 0.2 the glow hardly pulses, above 0.3 it
        // pulses too hard.
        Assert.InRange(glows.Max() - glows.Min(), 0.2f, 0.3f);
        // Equal rectangles collapse in the set, so one entry means that the spot never moved.
        Assert.Single(frames);
    }

    [Fact]
    public void The_first_tap_plays_level_one_and_the_highlight_waits_for_the_fight_button_to_show()
    {
        var game = Start();

        game.TapHighlight();

        Assert.Equal(LevelOne, game.Fired(QVEvent.OnQuickPlay));
        Assert.Empty(game.Fired(QVEvent.UI_Click_Fight));
        // The highlight took the tap itself and did not pass it on to the button below.
        Assert.Equal(0, game.QuickPlayClicks);
        // The key is written only after the second tap, so leaving now starts the tutorial over.
        Assert.False(game.OnDisk().HasKey(CSStoreKeys.FirstTimePlay));
        // Through the fade the map is still up and the fight button is not: no highlight anywhere.
        for (var i = 0; !game.Inventory.ActiveSelf; i++)
        {
            // Ends the loop with a failure if the inventory never shows.
            Assert.True(i <= TutorialWorld.FadeFrames, "the inventory shows");
            Assert.False(game.Shown);
            Assert.DoesNotContain(game.Draw().Commands, c => c.Color == TutorialView.FrameColour);
            game.Host.StepFrame();
        }

        // In the very frame the fight button came up, the highlight is over it.
        Assert.True(game.Shown);
        AssertRect(FightCentre(game.Canvas), new Vector2(CSTutorialHandler.FightSize), game.Magnify.CanvasRect);
        Assert.Equal(new Vector2(CSTutorialHandler.FightSize), game.Magnify.SizeDelta);
        Assert.Contains(game.Draw().Commands, c => c.Kind == UiDrawKind.Text && c.Text == CSTutorialHandler.FightHint);
        // The highlight is square but the fight button is wider, so the tap area has to reach
        // beyond the highlight.
        AssertCovers(game.View.Btn.RectTransform.CanvasRect, game.Fight.CanvasRect);

        // Calling the first step's handler during the second step must do nothing: the list of
        // firings still holds the one from the real tap.
        game.Handler.OnClickQuickPlay();
        Assert.Equal(LevelOne, game.Fired(QVEvent.OnQuickPlay));
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_second_tap_starts_the_mission_hides_the_highlight_and_is_on_disk_at_once(int width, int height)
    {
        var game = Start(width, height);
        game.FirstTapAndFade();
        AssertRect(FightCentre(game.Canvas), new Vector2(CSTutorialHandler.FightSize), game.Magnify.CanvasRect);

        game.TapHighlight();

        Assert.Equal(NoData, game.Fired(QVEvent.UI_Click_Fight));
        Assert.Equal(LevelOne, game.Fired(QVEvent.OnQuickPlay));
        Assert.Equal(0, game.FightClicks);
        Assert.False(game.Shown);
        // No frame is stepped by the test between the tap and these checks, so the save belongs to
        // the tap and does not wait for a later one.
        Assert.False(game.Store.HasUnsavedChanges);
        Assert.Equal(1, game.OnDisk().GetInt(CSStoreKeys.FirstTimePlay));
        Assert.False(game.Handler.IsTutorialAvailable());

        // The fight button is pressable again; it is the inventory's own now.
        game.Tap(game.Fight.CanvasRect.Center);
        Assert.Equal(1, game.FightClicks);
        // The press that reached the button adds no second firing, as the tutorial no longer
        // listens.
        Assert.Single(game.Fired(QVEvent.UI_Click_Fight));
    }

    [Fact]
    public void A_tap_on_the_fight_button_beyond_the_square_frame_is_the_second_tap_too()
    {
        var game = Start();
        game.FirstTapAndFade();
        // A point 12 units inside the button's right end; the next check makes sure that it lies
        // outside the square, or the test would prove nothing.
        var end = game.Fight.CanvasRect.Center + new Vector2(TutorialWorld.FightSize.X / 2f - 12f, 0f);
        Assert.False(game.Magnify.ContainsCanvasPoint(end));

        game.Tap(end);

        Assert.Single(game.Fired(QVEvent.UI_Click_Fight));
        Assert.Equal(0, game.FightClicks);
    }

    [Fact]
    public void Once_done_a_later_start_shows_nothing_and_the_buttons_are_their_own()
    {
        // This world only leaves its finished store in the folder; the one started next reads it.
        Start().PlayThrough();

        var game = Start();
        Assert.False(game.Handler.IsTutorialAvailable());
        Assert.False(game.Shown);
        Assert.DoesNotContain(game.Draw().Commands, c => c.Color == TutorialView.FrameColour || c.Text is CSTutorialHandler.QuickPlayHint);
        game.Tap(game.QuickPlay.CanvasRect.Center);
        // Opened by hand, because quick play's own press fires no OnQuickPlay here and so nothing
        // else brings the inventory up.
        game.Inventory.SetActive(true);
        game.Host.StepFrame();
        game.Tap(game.Fight.CanvasRect.Center);

        Assert.False(game.Shown);
        Assert.Equal((1, 1), (game.QuickPlayClicks, game.FightClicks));
        Assert.Empty(game.Fired(QVEvent.OnQuickPlay));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_between_the_taps_leaves_the_key_unset_and_starts_over_on_quick_play(bool restart)
    {
        var game = Start();
        game.FirstTapAndFade();
        Assert.True(game.Shown);

        // Two ways to leave: a new world on the same folder, or another scene and back within the
        // same world. In the second the handler must let go of Ins, and the menu must bring a new
        // one.
        if (restart)
            game = Start();
        else
        {
            game.Host.LoadScene(TutorialWorld.Elsewhere);
            Assert.Null(CSTutorialHandler.Ins);
            game.LoadMenu();
        }

        Assert.False(game.OnDisk().HasKey(CSStoreKeys.FirstTimePlay));
        Assert.True(game.Shown);
        Assert.Same(game.Handler, CSTutorialHandler.Ins);
        AssertRect(QuickPlayCentre(game.Canvas), new Vector2(240f, 128f), game.Magnify.CanvasRect);
        Assert.Equal(CSTutorialHandler.QuickPlayHint, game.View.Hint.Value);
        // In the same world the tap made before leaving is still recorded, so the check is for one
        // more than this count.
        var before = game.Fired(QVEvent.OnQuickPlay).Count();
        game.PlayThrough();
        Assert.Equal(before + 1, game.Fired(QVEvent.OnQuickPlay).Count());
        Assert.Single(game.Fired(QVEvent.UI_Click_Fight));
    }

    [Fact]
    public void A_profile_reset_makes_the_tutorial_due_again()
    {
        var game = Start();
        game.PlayThrough();

        CSPlayerSave.Ins.Reset();
        // The reset has to be saved before the file is read below.
        CSPlayerSave.Ins.Save();

        Assert.False(game.OnDisk().HasKey(CSStoreKeys.FirstTimePlay));
        Assert.True(game.Handler.IsTutorialAvailable());
        // The tutorial is due as soon as the reset is done, but the highlight returns only with
        // the next menu load.
        game.LoadMenu();
        Assert.True(game.Shown);
        Assert.Equal(CSTutorialHandler.QuickPlayHint, game.View.Hint.Value);
    }

    /// <summary>
    /// Only the key's presence counts, not its value: 0 and a text end the tutorial just as 1 does.
    /// </summary>
    public static TheoryData<string, bool> StoredKeys => new()
    {
        { "none", true },
        { "1", false },
        { "0", false },
        { "text", false },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void The_tutorial_is_due_exactly_while_the_store_has_no_key(string stored, bool due)
    {
        var game = Start();
        // "none" matches no case and leaves the store as the fresh start made it.
        switch (stored)
        {
            case "1":
                game.Store.SetInt(CSStoreKeys.FirstTimePlay, 1);
                break;
            case "0":
                game.Store.SetInt(CSStoreKeys.FirstTimePlay, 0);
                break;
            case "text":
                game.Store.SetString(CSStoreKeys.FirstTimePlay, "done");
                break;
        }

        // Start has already shown the tutorial on the empty store, so the menu must load again to
        // decide by the key just set.
        game.LoadMenu();

        Assert.Equal(due, game.Handler.IsTutorialAvailable());
        Assert.Equal(due, game.Shown);
    }

    [Fact]
    public void A_key_stored_without_a_profile_goes_with_the_first_start_so_the_tutorial_shows()
    {
        // Writes the game's store file before any game has run, so it holds this key and no
        // profile. It must be saved before Start reads the file.
        var left = new JsonFileKeyValueStore(Path.Combine(folder.Path, TutorialWorld.StoreFile), new Logger());
        left.SetInt(CSStoreKeys.FirstTimePlay, 1);
        left.Save();

        var game = Start();

        Assert.True(game.Shown);
        Assert.False(game.OnDisk().HasKey(CSStoreKeys.FirstTimePlay));
        game.PlayThrough();
        // After a real play-through the key survives the next start, unlike the one left above.
        Assert.False(Start().Shown);
    }

    public static TheoryData<bool, string> StrayTaps => new()
    {
        { false, "top bar button" },
        { false, "top left corner" },
        { false, "beside the highlight" },
        { true, "top bar button" },
        { true, "beside the highlight" },
    };

    [Theory]
    [MemberData(nameof(StrayTaps))]
    public void Taps_beside_the_highlight_reach_nothing_while_it_shows(bool secondStep, string where)
    {
        var game = Start();
        if (secondStep)
            game.FirstTapAndFade();
        var magnify = game.Magnify.CanvasRect;
        // The stray point is measured from the tap area and not from the highlight, since in the
        // second step the tap area is the wider of the two.
        var hole = game.View.Btn.RectTransform.CanvasRect;
        var point = where switch
        {
            "top bar button" => game.Other.CanvasRect.Center,
            "top left corner" => new Vector2(4f, 4f),
            _ => new Vector2(hole.Left - 6f, magnify.Center.Y),
        };
        // Already 1 in the second step, from the first tap, so the check below is for no change
        // rather than for none.
        var quickPlays = game.Fired(QVEvent.OnQuickPlay).Count();

        game.Tap(point);
        // Waits out a whole fade, so that a step begun by the stray tap would have shown its
        // effect.
        game.Host.StepFrames(TutorialWorld.FadeFrames + 2);

        Assert.Equal((0, 0, 0), (game.OtherClicks, game.QuickPlayClicks, game.FightClicks));
        Assert.Equal(quickPlays, game.Fired(QVEvent.OnQuickPlay).Count());
        Assert.Empty(game.Fired(QVEvent.UI_Click_Fight));
        Assert.True(game.Shown);
        AssertRect(magnify.Center, magnify.Size, game.Magnify.CanvasRect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_an_open_dialog_the_highlight_takes_no_tap_and_after_it_the_next_one(bool secondStep)
    {
        var game = Start();
        if (secondStep)
            game.FirstTapAndFade();
        // Kept to show later that the blocked taps did not move the tutorial on to its other step.
        var hint = game.View.Hint.Value;
        game.Dialogs.CreateOKDialog();
        game.Host.StepFrame();
        Assert.True(CSDialogMan.InputBlocked);

        game.TapHighlight();
        // Not by any other way either, as long as a dialog is up.
        game.View.Btn.OnClick.Invoke();
        game.Host.StepFrames(TutorialWorld.FadeFrames + 2);

        // The 1 in the second step is the first tap, made before the dialog opened.
        Assert.Equal(secondStep ? 1 : 0, game.Fired(QVEvent.OnQuickPlay).Count());
        Assert.Empty(game.Fired(QVEvent.UI_Click_Fight));
        Assert.True(game.Shown);
        Assert.Equal(hint, game.View.Hint.Value);

        // Escape closes the dialog, which must free the highlight without a new menu load.
        game.Host.TapKey(Key.Escape);
        Assert.False(CSDialogMan.InputBlocked);
        game.TapHighlight();

        // One firing in both cases: from the tap just made in the first step, from the one before
        // the dialog in the second.
        Assert.Single(game.Fired(QVEvent.OnQuickPlay));
        Assert.Equal(secondStep ? 1 : 0, game.Fired(QVEvent.UI_Click_Fight).Count());
    }
}
