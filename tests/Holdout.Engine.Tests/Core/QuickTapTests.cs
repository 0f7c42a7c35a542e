/*
 * Checks that a press and release arriving in the same frame have the same effect as a pair spread
 * over two frames. The constructor builds a UI world with two buttons and a probe, whose listeners
 * and per-frame reads add up in the shared field seen. Tests queue events, step the host and
 * compare seen, or read the input state directly. The behaviour they pin down is that a release
 * arriving in the same frame as its press is put off to the next frame, along with the events
 * behind it.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.Tests.UI;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.Core;

/// <summary>What the frames after a tap saw of it.</summary>
public readonly record struct Acts(int Clicks, int Holds, int HeldFrames, int KeyPresses, int KeyFrames, int KeyReleases, int WheelFrames)
{
    public static Acts Click => new(1, 0, 0, 0, 0, 0, 0);
    /// <summary>
    /// The hold button reports its press at once and reads as held for one frame, because the
    /// release takes effect in the frame after the press.
    /// </summary>
    public static Acts Hold => new(0, 1, 1, 0, 0, 0, 0);
    /// <summary>
    /// One tap gives one frame of GetKeyDown, one of GetKey and one of GetKeyUp; the release falls
    /// in the second frame, when GetKey is already false.
    /// </summary>
    public static Acts Key => new(0, 0, 0, 1, 1, 1, 0);
    public static Acts Wheel => new(0, 0, 0, 0, 0, 0, 1);
}

/// <summary>
/// Taps quicker than a frame (a touchpad's tap, a wheel notch, xdotool's click) act exactly as often as presses
/// held for a few frames: once.
/// </summary>
public sealed class QuickTapTests
{
    // Screen pixels: the 1280 × 720 canvas is drawn 1:1.
    private static readonly Vector2 OnButton = new(150f, 140f);
    private static readonly Vector2 OnFire = new(450f, 140f);

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so the world, the event list
    /// and the counts start empty each time.
    /// </summary>
    private readonly UiWorld ui = new();
    private readonly List<InputEvent[]> frames = [];
    private Acts seen;

    public QuickTapTests()
    {
        var play = ui.Place(Ui.Button(ui.Canvas, "Play", "PLAY"), 100, 100, 200, 80);
        var fire = ui.Place(Ui.HoldButton(ui.Canvas, "Fire", "FIRE"), 400, 100, 200, 80);
        play.OnClick.AddListener(() => seen = seen with { Clicks = seen.Clicks + 1 });
        fire.OnPress.AddListener(() => seen = seen with { Holds = seen.Holds + 1 });
        // The probe runs as an ordinary component, so it reads input during Update, after the
        // frame's events have been applied.
        var probe = new GameObject("Probe").AddComponent<Recorder>();
        // What a per-frame reader sees, as a gun's trigger or a key binding reads it.
        probe.OnUpdate = _ =>
        {
            var input = ui.World.Input;
            // Acts is immutable, so each frame replaces the whole value. Every flag adds at most 1
            // a frame, which makes these counts of frames, not of events: a key held for three
            // frames would give KeyFrames 3.
            seen = seen with
            {
                HeldFrames = seen.HeldFrames + (fire.IsHeld ? 1 : 0),
                KeyPresses = seen.KeyPresses + (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.MouseRight) ? 1 : 0),
                KeyFrames = seen.KeyFrames + (input.GetKey(Key.Space) || input.GetKey(Key.MouseRight) ? 1 : 0),
                KeyReleases = seen.KeyReleases + (input.GetKeyUp(Key.Space) || input.GetKeyUp(Key.MouseRight) ? 1 : 0),
                WheelFrames = seen.WheelFrames + (input.WheelDelta != 0f ? 1 : 0),
            };
        };
    }

    /// <summary>
    /// The outer array is a list of frames and each inner array holds the events queued before that
    /// frame. A one-frame tap and its two-frame twin share the same expected value.
    /// </summary>
    public static TheoryData<string, InputEvent[][], Acts> Taps => new()
    {
        { "click within one frame", [[Down(OnButton), Up(OnButton)]], Acts.Click },
        { "click over two frames", [[Down(OnButton)], [Up(OnButton)]], Acts.Click },
        { "fire button tapped within one frame", [[Down(OnFire), Up(OnFire)]], Acts.Hold },
        { "fire button tapped over two frames", [[Down(OnFire)], [Up(OnFire)]], Acts.Hold },
        { "right click within one frame", [[InputEvent.KeyPress(Key.MouseRight), InputEvent.KeyRelease(Key.MouseRight)]], Acts.Key },
        { "right click over two frames", [[InputEvent.KeyPress(Key.MouseRight)], [InputEvent.KeyRelease(Key.MouseRight)]], Acts.Key },
        { "key tap within one frame", [[InputEvent.KeyPress(Key.Space), InputEvent.KeyRelease(Key.Space)]], Acts.Key },
        { "key tap over two frames", [[InputEvent.KeyPress(Key.Space)], [InputEvent.KeyRelease(Key.Space)]], Acts.Key },
        { "wheel step", [[InputEvent.Scroll(1f)]], Acts.Wheel },
        { "wheel step with a move in the same frame", [[InputEvent.Move(0, OnButton, Vector2.Zero), InputEvent.Scroll(-1f)]], Acts.Wheel },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_acts_once_whether_it_fits_in_one_frame_or_spans_two(string tap, InputEvent[][] events, Acts expected)
    {
        // The case name goes into the failure message together with the counts actually seen.
        frames.AddRange(events);
        Run();
        Assert.True(expected == seen, $"{tap}: {seen}");
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_held_for_that_frame_and_let_go_in_the_next()
    {
        var input = ui.World.Input;
        Queue([InputEvent.KeyPress(Key.Space), InputEvent.KeyRelease(Key.Space)]);
        ui.Host.StepFrame();
        // The release is already queued, yet GetKeyUp must still be false here; otherwise code
        // that polls GetKey once a frame would miss the tap.
        Assert.True(input.GetKeyDown(Key.Space) && input.GetKey(Key.Space) && !input.GetKeyUp(Key.Space));

        ui.Host.StepFrame();
        Assert.True(input.GetKeyUp(Key.Space) && !input.GetKey(Key.Space) && !input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_pointer_tapped_within_one_frame_is_down_for_that_frame_and_up_in_the_next()
    {
        var input = ui.World.Input;
        Queue([Down(OnFire), Up(OnFire)]);
        ui.Host.StepFrame();
        Assert.True(input.IsPointerDown(0));
        Assert.Single(input.Pointers);

        ui.Host.StepFrame();
        Assert.False(input.IsPointerDown(0));
        Assert.Empty(input.Pointers);
    }

    [Fact]
    public void Two_clicks_within_one_frame_click_twice_one_frame_apart()
    {
        // Four events need three frames: the first press, then its release with the second press,
        // then the last release. Clicks count on release, so the running totals are 0, 1, 2, and
        // the fourth frame shows that nothing repeats.
        frames.Add([Down(OnButton), Up(OnButton), Down(OnButton), Up(OnButton)]);
        var clicksByFrame = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            if (i < frames.Count)
                Queue(frames[i]);
            ui.Host.StepFrame();
            clicksByFrame.Add(seen.Clicks);
        }
        Assert.Equal([0, 1, 2, 2], clicksByFrame);
    }

    [Fact]
    public void Events_after_a_held_over_release_keep_their_order()
    {
        var order = new List<string>();
        var probe = new GameObject("Order").AddComponent<Recorder>();
        probe.OnUpdate = _ =>
        {
            var input = ui.World.Input;
            foreach (var e in input.FrameEvents)
                order.Add($"{ui.Host.Frame}:{e.Kind}:{e.Key}");
        };
        // The release of Space waits for the second frame and Enter's press stays behind it.
        // Enter's own release then shares a frame with its press, so it waits for the third.
        Queue([InputEvent.KeyPress(Key.Space), InputEvent.KeyRelease(Key.Space), InputEvent.KeyPress(Key.Enter), InputEvent.KeyRelease(Key.Enter)]);
        ui.Host.StepFrames(3);
        // Frame numbers are taken relative to the frame before the three steps, so the test does
        // not depend on where the host's counter starts.
        var f = ui.Host.Frame - 3;
        Assert.Equal([$"{f + 1}:KeyDown:Space", $"{f + 2}:KeyUp:Space", $"{f + 2}:KeyDown:Enter", $"{f + 3}:KeyUp:Enter"], order);
    }

    private void Run()
    {
        // Three frames beyond the queued ones give a put-off release time to arrive, and would
        // reveal a tap that acts a second time.
        for (var i = 0; i < frames.Count + 3; i++)
        {
            if (i < frames.Count)
                Queue(frames[i]);
            ui.Host.StepFrame();
        }
    }

    private void Queue(InputEvent[] events)
    {
        foreach (var e in events)
            ui.Host.Enqueue(e);
    }

    private static InputEvent Down(Vector2 canvas) => InputEvent.Down(0, canvas);

    private static InputEvent Up(Vector2 canvas) => InputEvent.Up(0, canvas);
}
