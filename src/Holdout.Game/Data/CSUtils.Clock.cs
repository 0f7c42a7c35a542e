using Holdout.Engine;

namespace Holdout.Game.Data;

public static partial class CSUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1);

    /// <summary>
    /// Whole seconds from 1970-01-01 00:00 to the device's local date and time, both read as wall-clock times, so
    /// moving the clock or the time zone moves the result.
    /// </summary>
    public static long GetSecondSineEpoch() => (World.RequireCurrent().Platform.Now.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>Day of the year of the device's local date, 1 to 366.</summary>
    public static int GetCurrentDayOfYear() => World.RequireCurrent().Platform.Now.DayOfYear;

    /// <summary>Whether the device reports some network connection.</summary>
    public static bool IsInternetReachable() => World.RequireCurrent().Platform.IsNetworkReachable;
}
