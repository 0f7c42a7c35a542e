namespace Holdout.Engine.Platform;

/// <summary>
/// The outcome of a download: the text, or why there is none. <see cref="Reason"/> is a short phrase for a log or a
/// status line ("HTTP 404 Not Found", "no answer within 10 s"); it never holds the address, which may carry tokens.
/// </summary>
public sealed record DownloadResult
{
    private DownloadResult(string? text, DownloadFailure failure, string reason, int? statusCode)
    {
        Text = text;
        Failure = failure;
        Reason = reason;
        StatusCode = statusCode;
    }

    /// <summary>The text as it arrived, a byte-order mark included; null on failure.</summary>
    public string? Text { get; }

    public DownloadFailure Failure { get; }

    /// <summary>Empty on success.</summary>
    public string Reason { get; }

    /// <summary>The HTTP status of a <see cref="DownloadFailure.HttpStatus"/> failure.</summary>
    public int? StatusCode { get; }

    public bool Succeeded => Failure == DownloadFailure.None;

    public static DownloadResult Success(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new DownloadResult(text, DownloadFailure.None, "", null);
    }

    public static DownloadResult Failed(DownloadFailure failure, string reason, int? statusCode = null)
    {
        if (failure == DownloadFailure.None)
            throw new ArgumentException("A failure needs a kind.", nameof(failure));
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        return new DownloadResult(null, failure, reason, statusCode);
    }

    public override string ToString() => Succeeded ? $"{Text!.Length} characters" : $"{Failure}: {Reason}";
}
