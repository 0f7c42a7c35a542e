using System.Buffers;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Text;
using Holdout.Engine.Logging;

namespace Holdout.Engine.Platform;

/// <summary>
/// The real machine: local clock, network state from the operating system, HTTPS downloads and the desktop's browser.
/// With <c>offline</c> the network always reads unreachable and nothing is downloaded. Failures are logged to
/// <c>log</c>, or to the current world's log at the time of the call; logged addresses omit query and user parts.
/// </summary>
public sealed class SystemPlatform : IPlatform, IDisposable
{
    // Games poll reachability every frame; asking the operating system that often is wasteful.
    private const long ReachabilityRefreshMilliseconds = 1000;
    private const int ReadChunk = 16 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly bool offline;
    private readonly Logger? log;
    private readonly HttpClient http;
    private readonly string opener;
    private long reachabilityCheckedAt;
    private bool reachabilityKnown;
    private bool reachable;

    public SystemPlatform(bool offline, Logger? log = null)
        : this(offline, log, new SocketsHttpHandler
        {
            // .NET never follows a redirect from https to http, so every hop stays encrypted.
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
        }, "xdg-open")
    {
    }

    internal SystemPlatform(bool offline, Logger? log, HttpMessageHandler handler, string opener)
    {
        this.offline = offline;
        this.log = log;
        this.opener = opener;
        http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public DateTime Now => DateTime.Now;

    /// <summary>True when some non-loopback interface is up and has an address; refreshed at most once a second.</summary>
    public bool IsNetworkReachable
    {
        get
        {
            if (offline)
                return false;
            var now = Environment.TickCount64;
            if (!reachabilityKnown || now - reachabilityCheckedAt >= ReachabilityRefreshMilliseconds)
            {
                reachable = AnyInterfaceUp();
                reachabilityCheckedAt = now;
                reachabilityKnown = true;
            }
            return reachable;
        }
    }

    public async Task<DownloadResult> DownloadTextAsync(Uri uri, TimeSpan timeout, long maxBytes, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(uri);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(maxBytes, 0L);
        // Captured on the caller's thread: continuations run where no world is current.
        var logger = log ?? Log.Current;
        var shown = Describe(uri);
        if (offline)
        {
            logger.Info($"Download of {shown} skipped: running offline.");
            return DownloadResult.Failed(DownloadFailure.Offline, "the game runs offline");
        }
        if (!uri.IsAbsoluteUri || uri.Scheme != Uri.UriSchemeHttps)
        {
            logger.Warning($"Download of {shown} refused: only https addresses are fetched.");
            return DownloadResult.Failed(DownloadFailure.NotHttps, "only https addresses are fetched");
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(timeout);
        DownloadResult Fail(DownloadFailure failure, string reason, int? status = null)
        {
            logger.Warning($"Download of {shown} failed: {reason}.");
            return DownloadResult.Failed(failure, reason, status);
        }
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                var status = (int)response.StatusCode;
                var phrase = string.IsNullOrWhiteSpace(response.ReasonPhrase) ? "" : " " + response.ReasonPhrase;
                return Fail(DownloadFailure.HttpStatus, $"HTTP {status}{phrase}", status);
            }
            if (response.Content.Headers.ContentLength > maxBytes)
                return Fail(DownloadFailure.TooLarge, $"{response.Content.Headers.ContentLength} bytes is over the limit of {maxBytes}");
            var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            await using (body.ConfigureAwait(false))
            {
                var bytes = await ReadCappedAsync(body, maxBytes, limit.Token).ConfigureAwait(false);
                if (bytes is null)
                    return Fail(DownloadFailure.TooLarge, $"the text is over the limit of {maxBytes} bytes");
                var encoding = EncodingOf(response.Content.Headers.ContentType?.CharSet);
                return Decode(bytes, encoding) is { } text
                    ? DownloadResult.Success(text)
                    : Fail(DownloadFailure.BadText, $"the text is not valid {encoding.WebName.ToUpperInvariant()}");
            }
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return Fail(DownloadFailure.Timeout, string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds:0.###} s"));
        }
        catch (OperationCanceledException)
        {
            logger.Info($"Download of {shown} was cancelled.");
            return DownloadResult.Failed(DownloadFailure.Cancelled, "the download was cancelled");
        }
        catch (Exception e)
        {
            return Fail(DownloadFailure.NetworkError, $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Opens an http or https address with xdg-open, passing it as one argument and never through a shell.</summary>
    public bool OpenUrl(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        var logger = log ?? Log.Current;
        if (!uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            logger.Warning($"Refused to open {Describe(uri)}: only http and https addresses are opened.");
            return false;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            if (process is not null)
                return true;
            logger.Warning($"Could not open {Describe(uri)}: {opener} did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            logger.Warning($"Could not open {Describe(uri)} with {opener}: {e.Message}");
        }
        return false;
    }

    public void Dispose() => http.Dispose();

    /// <summary>The whole of <paramref name="body"/>, or null as soon as it runs past <paramref name="maxBytes"/>.</summary>
    internal static async Task<byte[]?> ReadCappedAsync(Stream body, long maxBytes, CancellationToken cancellationToken)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(ReadChunk);
        try
        {
            using var collected = new MemoryStream();
            while (true)
            {
                var read = await body.ReadAsync(buffer.AsMemory(0, ReadChunk), cancellationToken).ConfigureAwait(false);
                if (read == 0)
                    return collected.ToArray();
                if (collected.Length + read > maxBytes)
                    return null;
                collected.Write(buffer, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The declared character set, failing on bytes it cannot read; UTF-8 when none is declared or it is unknown.</summary>
    internal static Encoding EncodingOf(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset))
            return StrictUtf8;
        try
        {
            return Encoding.GetEncoding(charset.Trim('"'), EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        }
        catch (ArgumentException)
        {
            // An unknown charset is read as UTF-8, the web's default.
            return StrictUtf8;
        }
    }

    /// <summary>
    /// The bytes as text, or null when they are not valid in <paramref name="encoding"/>. A byte-order mark stays in
    /// the text: whoever reads the document decides about it.
    /// </summary>
    internal static string? Decode(byte[] bytes, Encoding encoding)
    {
        try
        {
            return encoding.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Scheme, host and path only: queries and user names may carry tokens.</summary>
    private static string Describe(Uri uri)
    {
        if (!uri.IsAbsoluteUri)
            return "a relative address";
        if ((uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) || uri.Host.Length == 0)
            return $"a {uri.Scheme}: address";
        var port = uri.IsDefaultPort ? "" : $":{uri.Port}";
        return $"{uri.Scheme}://{uri.Host}{port}{uri.AbsolutePath}";
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback)
                    continue;
                if (nic.GetIPProperties().UnicastAddresses.Count > 0)
                    return true;
            }
        }
        catch (NetworkInformationException)
        {
            // Unknown counts as unreachable: the game then uses its offline paths.
        }
        return false;
    }
}
