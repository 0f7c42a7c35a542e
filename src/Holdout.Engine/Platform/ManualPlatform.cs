using System.Text;

namespace Holdout.Engine.Platform;

/// <summary>
/// A platform whose clock and network a test sets by hand. Downloads answer from what the test registered for the
/// address, with the real platform's refusals: offline, not https, larger than the cap.
/// </summary>
public sealed class ManualPlatform : IPlatform
{
    private readonly Dictionary<Uri, Func<Task<DownloadResult>>> downloads = [];
    private readonly List<Uri> opened = [];
    private readonly List<DownloadRequest> requests = [];

    /// <summary>One download the game asked for, with the limits it gave.</summary>
    public readonly record struct DownloadRequest(Uri Uri, TimeSpan Timeout, long MaxBytes);

    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public bool IsNetworkReachable { get; set; } = true;

    public IReadOnlyList<Uri> OpenedUrls => opened;

    public IReadOnlyList<DownloadRequest> DownloadRequests => requests;

    public void SetDownload(Uri uri, string text) => SetDownload(uri, DownloadResult.Success(text));

    public void SetDownload(Uri uri, DownloadResult result) => downloads[uri] = () => Task.FromResult(result);

    /// <summary>
    /// A download of <paramref name="uri"/> that waits until the test completes the returned source; the download is
    /// complete when that call returns, so a test steps no frame that races a thread.
    /// </summary>
    public TaskCompletionSource<DownloadResult> SetPendingDownload(Uri uri)
    {
        var pending = new TaskCompletionSource<DownloadResult>();
        downloads[uri] = () => pending.Task;
        return pending;
    }

    public Task<DownloadResult> DownloadTextAsync(Uri uri, TimeSpan timeout, long maxBytes, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(uri);
        requests.Add(new DownloadRequest(uri, timeout, maxBytes));
        if (!IsNetworkReachable)
            return Failed(DownloadFailure.NetworkError, "the network is unreachable");
        if (!uri.IsAbsoluteUri || uri.Scheme != Uri.UriSchemeHttps)
            return Failed(DownloadFailure.NotHttps, "only https addresses are fetched");
        if (!downloads.TryGetValue(uri, out var answer))
            return Failed(DownloadFailure.HttpStatus, "HTTP 404 Not Found", 404);
        return Capped(answer(), maxBytes);
    }

    public bool OpenUrl(Uri uri)
    {
        opened.Add(uri);
        return true;
    }

    // Inline on the thread that completes the answer, so nothing runs on another thread behind the test's back.
    private static Task<DownloadResult> Capped(Task<DownloadResult> answer, long maxBytes) =>
        answer.ContinueWith(done => Cap(done.Result, maxBytes), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private static DownloadResult Cap(DownloadResult result, long maxBytes) =>
        result.Text is { } text && Encoding.UTF8.GetByteCount(text) > maxBytes
            ? DownloadResult.Failed(DownloadFailure.TooLarge, $"the text is over the limit of {maxBytes} bytes")
            : result;

    private static Task<DownloadResult> Failed(DownloadFailure failure, string reason, int? status = null) =>
        Task.FromResult(DownloadResult.Failed(failure, reason, status));
}
