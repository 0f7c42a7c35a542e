namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>
/// The game running in a virtual X display of its own, for tests that drive it: read its output as it comes, inject
/// input with xdotool into that display, stop it when done. Presses are held for 100 ms, as a person's are; quicker
/// ones can fall between two of the game's input polls when the machine is busy. Pointer positions are window pixels,
/// wherever on the display the game placed its window.
/// </summary>
internal sealed class XvfbGame : IDisposable
{
    public const string ReadyLine = "Holdout ready";
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(100);

    private string? window;

    private XvfbGame(Xvfb display, GameProcess game)
    {
        Display = display;
        Game = game;
    }

    /// <summary>The display the game draws on; killing it takes the window away under the game.</summary>
    public Xvfb Display { get; }

    public GameProcess Game { get; }

    /// <summary>Starts the game on the 1920 × 1080 test display and waits until it has shown its first frame.</summary>
    public static XvfbGame Start(params string[] args) => StartOn(Xvfb.Screen, args);

    /// <summary>Starts the game on a display of the given size ("WxH") and waits until it has shown its first frame.</summary>
    public static XvfbGame StartOn(string screen, params string[] args)
    {
        for (var attempt = 1; ; attempt++)
        {
            var display = Xvfb.Start(screen);
            var game = new XvfbGame(display, GameProcess.StartGame(args, display.Environment));
            try
            {
                game.WaitForOutput(line => line.StartsWith(ReadyLine, StringComparison.Ordinal), GameExecutable.DefaultTimeout);
                game.window = game.Xdotool("search", "--sync", "--name", "^Holdout$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
                return game;
            }
            catch (TimeoutException) when (attempt < 3 && Xvfb.RefusedTheWindow(string.Join('\n', game.Output.Concat(game.Errors))))
            {
                game.Dispose();
            }
            catch
            {
                game.Dispose();
                throw;
            }
        }
    }

    public bool HasExited => Game.HasExited;

    /// <summary>The game's window on its virtual display, to read what it shows while it runs.</summary>
    public X11Screen OpenScreen() => new(Display.Display, authority: null, window is null ? null : ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture));

    public IReadOnlyList<string> Output => Game.Output;

    public IReadOnlyList<string> Errors => Game.Errors;

    public string WaitForOutput(Func<string, bool> match, TimeSpan timeout) => Game.WaitForOutput(match, timeout);

    public string WaitForError(Func<string, bool> match, TimeSpan timeout) => Game.WaitForError(match, timeout);

    /// <summary>Moves the pointer to a window pixel and holds the left button down for a moment, then leaves it up as
    /// long, so a slow frame early in the run cannot merge this click with the next.</summary>
    public void Click(int x, int y)
    {
        Xdotool("mousemove", $"{x}", $"{y}");
        Xdotool("mousedown", "1");
        Thread.Sleep(Hold);
        Xdotool("mouseup", "1");
        Thread.Sleep(Hold);
    }

    /// <summary>
    /// Clicks until the game logs a line that matches, at most three times: on a machine busy enough to stretch one
    /// frame over the whole press, the press and the release reach the game in the same frame and cancel out.
    /// </summary>
    public string ClickUntilError(int x, int y, Func<string, bool> match, TimeSpan timeoutPerClick) =>
        RepeatUntilError(() => Click(x, y), match, timeoutPerClick);

    /// <summary>Sends input until the game logs a line that matches, at most three times (see <see cref="ClickUntilError"/>).</summary>
    public string RepeatUntilError(Action send, Func<string, bool> match, TimeSpan timeoutPerTry)
    {
        for (var attempt = 1; ; attempt++)
        {
            send();
            try
            {
                return WaitForError(match, timeoutPerTry);
            }
            catch (TimeoutException) when (attempt < 3 && !HasExited)
            {
            }
        }
    }

    /// <summary>Holds a key (an X key name such as "F1", "w", "Escape") for a moment.</summary>
    public void PressKey(string key)
    {
        Xdotool("keydown", key);
        Thread.Sleep(Hold);
        Xdotool("keyup", key);
    }

    /// <summary>Presses and releases a key at once, quicker than a frame.</summary>
    public void TapKey(string key) => Xdotool("key", key);

    /// <summary>Runs an xdotool command on the game's window, such as "windowsize" with a width and a height; returns what it printed.</summary>
    public string OnWindow(string command, params string[] args) => Xdotool([command, window ?? throw new InvalidOperationException("The game's window was not found."), .. args]);

    /// <summary>Runs xdotool on the game's display and returns what it printed; "mousemove X Y" is taken in window pixels.</summary>
    public string Xdotool(params string[] args)
    {
        if (window is not null && args is ["mousemove", _, _])
            args = ["mousemove", "--window", window, args[1], args[2]];
        return Display.Run("xdotool", args);
    }

    /// <summary>Ends the game, then its display.</summary>
    public void Dispose()
    {
        Game.Dispose();
        Display.Dispose();
    }
}
