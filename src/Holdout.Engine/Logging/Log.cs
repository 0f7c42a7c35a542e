/*
 * Looks up the current world's logger on each call, so messages follow a change of world.
 */
namespace Holdout.Engine.Logging;

/// <summary>The running world's log; before a world exists messages go to the console.</summary>
public static class Log
{
    private static readonly Logger Fallback = CreateFallback();

    public static Logger Current => World.Current?.Log ?? Fallback;

    public static void Debug(string message) => Current.Debug(message);
    public static void Info(string message) => Current.Info(message);
    public static void Warning(string message) => Current.Warning(message);
    public static void Error(string message) => Current.Error(message);

    /// <summary>
    /// The logger keeps its default minimum level, Info, so Debug messages that reach the fallback
    /// are dropped.
    /// </summary>
    private static Logger CreateFallback()
    {
        var l = new Logger();
        l.AddSink(new ConsoleLogSink());
        return l;
    }
}
