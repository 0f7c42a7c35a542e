namespace Holdout.Engine.Raylib.Platform;

/// <summary>
/// For one mouse button (or one wheel direction), the presses the X server reported against those Raylib showed.
/// Raylib reads a button's state once a frame, so a press and release within one of its polls never shows; the raw
/// count still has it, and what the two counts leave over is such a tap. The two streams come over two connections
/// and may be a frame apart either way: a raw press Raylib may still show waits while the button is held, and a
/// press Raylib showed first waits one frame for its raw report.
/// </summary>
internal struct MissedTaps
{
    // Raw presses minus presses Raylib showed; negative for a frame at most.
    private int balance;

    /// <summary>Takes this frame's counts and returns the taps to act on now.</summary>
    /// <param name="rawPresses">Presses the raw stream reported since the last frame.</param>
    /// <param name="seenPresses">Presses Raylib showed this frame.</param>
    /// <param name="rawHeld">Whether the raw stream last reported the button down.</param>
    /// <param name="canAct">False while a tap would not have been the game's (the window unfocused or not under the
    /// pointer) or cannot be given now (Raylib shows the button held). Taps owed then are dropped.</param>
    public int Settle(int rawPresses, int seenPresses, bool rawHeld, bool canAct)
    {
        var fresh = rawPresses - seenPresses;
        var total = balance + fresh;
        if (total <= 0)
        {
            balance = Math.Max(total, Math.Min(fresh, 0));
            return 0;
        }
        if (!canAct)
        {
            balance = 0;
            return 0;
        }
        if (rawHeld)
        {
            balance = total;
            return 0;
        }
        balance = 0;
        return total;
    }
}
