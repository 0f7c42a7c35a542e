namespace Holdout.Engine.Platform;

/// <summary>A platform whose clock and network a test sets by hand; downloads return the registered texts.</summary>
public sealed class ManualPlatform : IPlatform
{
    private readonly Dictionary<Uri, string> downloads = [];
    private readonly List<Uri> opened = [];

    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public bool IsNetworkReachable { get; set; } = true;

    public IReadOnlyList<Uri> OpenedUrls => opened;

    public void SetDownload(Uri uri, string text) => downloads[uri] = text;

    public Task<string?> DownloadTextAsync(Uri uri, TimeSpan timeout, long maxBytes, CancellationToken cancellationToken = default) =>
        Task.FromResult(IsNetworkReachable && downloads.TryGetValue(uri, out var t) && t.Length <= maxBytes ? t : null);

    public bool OpenUrl(Uri uri)
    {
        opened.Add(uri);
        return true;
    }
}
