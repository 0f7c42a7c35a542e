namespace Holdout.Engine.Platform;

/// <summary>What the game asks of the operating system: the local clock, the network and the browser.</summary>
public interface IPlatform
{
    /// <summary>Local date and time of the device.</summary>
    DateTime Now { get; }

    /// <summary>Whether the network looks reachable.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Downloads a text over HTTPS; null on any failure, timeout or when larger than <paramref name="maxBytes"/>.</summary>
    Task<string?> DownloadTextAsync(Uri uri, TimeSpan timeout, long maxBytes, CancellationToken cancellationToken = default);

    /// <summary>Opens an http or https address in the system browser; false when it could not.</summary>
    bool OpenUrl(Uri uri);
}
