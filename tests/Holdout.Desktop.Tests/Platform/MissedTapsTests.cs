using Holdout.Engine.Raylib.Platform;

namespace Holdout.Desktop.Tests.Platform;

/// <summary>
/// The raw count of a mouse button against what Raylib showed: a tap Raylib missed acts once, a press Raylib showed
/// never acts twice, whichever of the two streams reports it first.
/// </summary>
public sealed class MissedTapsTests
{
    /// <summary>One frame: raw presses, presses Raylib showed, whether raw last saw the button down, whether a tap may act.</summary>
    public readonly record struct Frame(int Raw, int Seen, bool RawHeld, bool CanAct);

    private static Frame Quiet => new(0, 0, false, true);

    public static TheoryData<string, Frame[], int[]> Cases => new()
    {
        { "a tap Raylib missed acts at once", [new(1, 0, false, true), Quiet], [1, 0] },
        { "two taps in one frame act twice", [new(2, 0, false, true)], [2] },
        { "a press Raylib showed in the same frame", [new(1, 1, true, false), new(0, 0, false, true)], [0, 0] },
        { "a held press raw reports a frame before Raylib", [new(1, 0, true, true), new(0, 1, true, false), Quiet], [0, 0, 0] },
        { "a press Raylib shows a frame before raw", [new(0, 1, false, false), new(1, 0, true, false), Quiet], [0, 0, 0] },
        { "a tap whose raw release comes a frame after its press", [new(1, 0, true, true), Quiet], [0, 1] },
        { "a press raw never reports does not hide a later missed tap", [new(0, 1, false, false), Quiet, Quiet, new(1, 0, false, true)], [0, 0, 0, 1] },
        { "a tap right after a press Raylib showed let go", [new(1, 1, true, false), new(1, 0, false, true)], [0, 1] },
        { "a tap outside the window is dropped, not kept for later", [new(1, 0, false, false), Quiet, Quiet], [0, 0, 0] },
        { "a tap while Raylib shows the button held is dropped", [new(1, 1, true, false), new(1, 0, true, false), Quiet], [0, 0, 0] },
        { "wheel: three steps in one frame of which Raylib kept one", [new(3, 1, false, true), Quiet], [2, 0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Taps_act_once_whichever_stream_reports_them_first(string what, Frame[] frames, int[] expected)
    {
        var taps = new MissedTaps();
        var acted = new int[frames.Length];
        for (var i = 0; i < frames.Length; i++)
            acted[i] = taps.Settle(frames[i].Raw, frames[i].Seen, frames[i].RawHeld, frames[i].CanAct);
        Assert.True(expected.SequenceEqual(acted), $"{what}: acted [{string.Join(", ", acted)}]");
    }
}
