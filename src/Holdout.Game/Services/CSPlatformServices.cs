using Holdout.Engine;

namespace Holdout.Game.Services;

/// <summary>The platform services the screens reach; local stand-ins unless the host or a test sets others.</summary>
public static class CSPlatformServices
{
    static CSPlatformServices() => StaticResets.Register(Reset);

    public static IAdverts Adverts { get; set; } = new LocalAdverts();

    public static IRatingPrompt Rating { get; set; } = new NoRatingPrompt();

    private static void Reset()
    {
        Adverts = new LocalAdverts();
        Rating = new NoRatingPrompt();
    }
}
