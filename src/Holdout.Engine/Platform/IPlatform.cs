namespace Holdout.Engine.Platform;

/// <summary>What the game asks of the operating system: the local clock, the network and the browser.</summary>
public interface IPlatform
{
    /// <summary>Local date and time of the device.</summary>
    DateTime Now { get; }

    /// <summary>Whether the network looks reachable.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>
    /// Downloads a text over HTTPS within <paramref name="timeout"/> and <paramref name="maxBytes"/>; a failure of any
    /// kind is a result that says why, never an exception.
    /// </summary>
    Task<DownloadResult> DownloadTextAsync(Uri uri, TimeSpan timeout, long maxBytes, CancellationToken cancellationToken = default);

    /// <summary>Opens an http or https address in the system browser; false when it could not.</summary>
    bool OpenUrl(Uri uri);
}
