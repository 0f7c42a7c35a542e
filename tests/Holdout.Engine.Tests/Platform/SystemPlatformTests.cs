/*
 * Checks SystemPlatform's text downloads, its opening of addresses and its clock. Downloads run
 * against FakeHandler in place of the network: a test sets Respond or Hang, awaits the download,
 * then compares the failure kind, text and reason with what the memory sink logged. Failures are
 * expected as results, not as exceptions. The OpenUrl tests use a path with no program behind it,
 * or a small shell script written to the temporary folder.
 */
using System.Net;
using System.Runtime.Versioning;
using System.Text;
using Holdout.Engine.Logging;
using Holdout.Engine.Platform;
using Holdout.Engine.Tests.Storage;

namespace Holdout.Engine.Tests.Platform;

public sealed class SystemPlatformTests : IDisposable
{
    private static readonly Uri News = new("https://example.org/news.json?token=s3cr3t");
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private readonly Logger log = new();
    private readonly MemoryLogSink logged = new();
    private readonly FakeHandler handler = new();
    private readonly TempFolder folder = new();

    /// <summary>
    /// xUnit builds a new instance for every test case, so the sink starts empty each time; the
    /// test that expects a single log entry depends on that.
    /// </summary>
    public SystemPlatformTests() => log.AddSink(logged);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The default opener is never started here, because the tests that call OpenUrl pass a path of
    /// their own.
    /// </summary>
    private SystemPlatform Platform(bool offline = false, string opener = "xdg-open") => new(offline, log, handler, opener);

    [Fact]
    public async Task Offline_ReadsUnreachable_AndDownloadsNothing()
    {
        using var platform = Platform(offline: true);
        // The handler would answer with text if asked, so a null text and zero calls show that the
        // offline check comes before any request.
        handler.Respond = _ => Text("hello");

        Assert.False(platform.IsNetworkReachable);
        var result = await platform.DownloadTextAsync(News, Timeout, 1000);
        Assert.Equal((DownloadFailure.Offline, null), (result.Failure, result.Text));
        Assert.Equal(0, handler.Calls);
        Assert.True(logged.Contains(LogLevel.Info, "offline"));
    }

    /// <summary>
    /// Plain http is refused here, although OpenUrl accepts it. No request may reach the handler,
    /// so the scheme has to be checked before sending.
    /// </summary>
    [Theory]
    [InlineData("http://example.org/news.json")]
    [InlineData("ftp://example.org/news.json")]
    [InlineData("file:///etc/passwd")]
    public async Task AnythingButHttps_IsRefused(string address)
    {
        using var platform = Platform();
        handler.Respond = _ => Text("hello");

        var result = await platform.DownloadTextAsync(new Uri(address), Timeout, 1000);

        Assert.Equal((DownloadFailure.NotHttps, null), (result.Failure, result.Text));
        Assert.Equal("only https addresses are fetched", result.Reason);
        Assert.Equal(0, handler.Calls);
        Assert.True(logged.Contains(LogLevel.Warning, "only https"));
    }

    [Fact]
    public async Task Https_ReturnsTheText()
    {
        using var platform = Platform();
        handler.Respond = _ => Text("{\"motd\":\"Überleben\"}");

        var result = await platform.DownloadTextAsync(News, Timeout, 1000);
        Assert.True(result.Succeeded);
        Assert.Equal("{\"motd\":\"Überleben\"}", result.Text);
        Assert.Equal("", result.Reason);
        Assert.Equal(News, handler.LastUri);
    }

    /// <summary>
    /// The cap is inclusive: with a cap of 100, a body of 100 bytes passes and one of 101 fails. A
    /// declared length can be judged from the header, an undeclared one only by counting while
    /// reading, so the boundary is tried both ways.
    /// </summary>
    [Theory]
    [InlineData(99, true, true)]
    [InlineData(100, true, true)]
    [InlineData(101, true, false)]
    [InlineData(100, false, true)]
    [InlineData(101, false, false)]
    [InlineData(70_000, false, false)]
    public async Task TheSizeCap_HoldsWithOrWithoutADeclaredLength(int size, bool declared, bool accepted)
    {
        using var platform = Platform();
        var body = new string('a', size);
        handler.Respond = _ => new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = declared ? new StringContent(body) : new StreamContent(new UndeclaredLengthStream(Encoding.UTF8.GetBytes(body))),
        };
        // The body is all ASCII, so its characters equal its bytes. The 70,000 row gets a larger
        // cap, so that the limit is passed well into the stream and not near its start.
        var maxBytes = size == 70_000 ? 40_000 : 100;

        var result = await platform.DownloadTextAsync(News, Timeout, maxBytes);

        Assert.Equal(accepted ? body : null, result.Text);
        Assert.Equal(accepted ? DownloadFailure.None : DownloadFailure.TooLarge, result.Failure);
        if (!accepted)
        {
            Assert.Contains("over the limit", result.Reason, StringComparison.Ordinal);
            Assert.True(logged.Contains(LogLevel.Warning, "over the limit"));
        }
    }

    [Fact]
    public async Task ErrorStatus_SaysWhich_AndIsLogged()
    {
        using var platform = Platform();
        handler.Respond = _ => new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("nope") };

        var result = await platform.DownloadTextAsync(News, Timeout, 1000);

        // The reason joins the code and its phrase, and the body sent with the error is dropped,
        // not returned as text.
        Assert.Equal((DownloadFailure.HttpStatus, 404, "HTTP 404 Not Found", null), (result.Failure, result.StatusCode, result.Reason, result.Text));
        Assert.True(logged.Contains(LogLevel.Warning, "HTTP 404"));
    }

    [Fact]
    public async Task ATransportFailure_IsANetworkError_LoggedWithoutTheQuery()
    {
        using var platform = Platform();
        // Thrown inside the async SendAsync, this reaches the client as a faulted task, the way a
        // failed connection would.
        handler.Respond = _ => throw new HttpRequestException("connection refused");

        var result = await platform.DownloadTextAsync(new Uri("https://user:pw@example.org:8443/motd?token=s3cr3t"), Timeout, 1000);

        Assert.Equal(DownloadFailure.NetworkError, result.Failure);
        Assert.Equal("HttpRequestException: connection refused", result.Reason);

        // Exactly one entry may be written for the failure. It keeps scheme, host, port and path
        // so the log stays useful, but must drop the user info and the query, which can hold
        // credentials.
        var entry = Assert.Single(logged.Entries);
        Assert.Contains("https://example.org:8443/motd", entry.Message, StringComparison.Ordinal);
        Assert.Contains("connection refused", entry.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("s3cr3t", entry.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("pw", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AServerThatNeverAnswers_TimesOut()
    {
        using var platform = Platform();
        // The handler now waits without end, so only the timeout passed below can finish the call.
        // Its 20 ms appear in the reason as 0.02 s.
        handler.Hang = true;

        var result = await platform.DownloadTextAsync(News, TimeSpan.FromMilliseconds(20), 1000);

        Assert.Equal((DownloadFailure.Timeout, "no answer within 0.02 s"), (result.Failure, result.Reason));
        Assert.True(logged.Contains(LogLevel.Warning, "no answer within"));
    }

    [Fact]
    public async Task CallerCancellation_SaysCancelled()
    {
        using var platform = Platform();
        handler.Hang = true;
        using var cancel = new CancellationTokenSource();
        // Left unawaited so that the cancellation comes after the call has begun. The later await
        // must return a result marked Cancelled and not throw.
        var download = platform.DownloadTextAsync(News, Timeout, 1000, cancel.Token);

        await cancel.CancelAsync();

        Assert.Equal(DownloadFailure.Cancelled, (await download).Failure);
        Assert.True(logged.Contains(LogLevel.Info, "cancelled"));
    }

    /// <summary>
    /// Columns are a label, the raw bytes, the declared charset, the expected failure and the
    /// expected text. Malformed bytes must give BadText, not replacement characters. The charset
    /// decides: 0xE9 between two quotes is é in Latin-1, but in UTF-8 it opens a three-byte
    /// sequence that the closing quote breaks off.
    /// </summary>
    public static TheoryData<string, byte[], string?, DownloadFailure, string?> Bodies => new()
    {
        { "UTF-8 with a byte-order mark, kept for the reader", [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'], null, DownloadFailure.None, "\uFEFF{}" },
        { "UTF-8 without one", "{\"a\":\"é\"}"u8.ToArray(), "utf-8", DownloadFailure.None, "{\"a\":\"é\"}" },
        { "a lone continuation byte", [(byte)'{', 0x80, (byte)'}'], null, DownloadFailure.BadText, null },
        { "a cut two-byte sequence at the end", [(byte)'{', (byte)'}', 0xC3], null, DownloadFailure.BadText, null },
        { "an overlong slash", [0xC0, 0xAF], null, DownloadFailure.BadText, null },
        { "an encoded surrogate", [0xED, 0xA0, 0x80], null, DownloadFailure.BadText, null },
        { "Latin-1 read as declared", [(byte)'"', 0xE9, (byte)'"'], "iso-8859-1", DownloadFailure.None, "\"é\"" },
        { "Latin-1 sent as UTF-8", [(byte)'"', 0xE9, (byte)'"'], "utf-8", DownloadFailure.BadText, null },
        { "an unknown charset read as UTF-8", "ok"u8.ToArray(), "x-no-such-set", DownloadFailure.None, "ok" },
        { "an empty body", [], null, DownloadFailure.None, "" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task TheBody_IsDecodedStrictly(string what, byte[] body, string? charset, DownloadFailure failure, string? text)
    {
        using var platform = Platform();
        handler.Respond = _ =>
        {
            var content = new ByteArrayContent(body);
            // ByteArrayContent sets no content type of its own, so this is the only one. Skipping
            // validation sends the charset name as written, even one that no decoder knows.
            content.Headers.TryAddWithoutValidation("Content-Type", charset is null ? "application/json" : $"application/json; charset={charset}");
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        };

        var result = await platform.DownloadTextAsync(News, Timeout, 1000);

        // Compared as one pair inside Assert.True so that the failure message can name the row and
        // show the whole result.
        Assert.True((failure, text) == (result.Failure, result.Text), $"{what}: {result}");
        if (failure == DownloadFailure.BadText)
            Assert.StartsWith("the text is not valid ", result.Reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 99, false)]
    [InlineData(0, 1, true)]
    [InlineData(50_000, 50_000, true)]
    [InlineData(50_001, 50_000, false)]
    public async Task ReadCapped_StopsPastTheCap(int size, long cap, bool fits)
    {
        var bytes = new byte[size];
        var read = await SystemPlatform.ReadCappedAsync(new MemoryStream(bytes), cap, CancellationToken.None);
        // Null means that the stream ran past the cap. An empty stream gives a length of zero, not
        // null, so callers can tell the two apart.
        Assert.Equal(fits ? size : null, read?.Length);
    }

    [Theory]
    [InlineData("file:///home/player/.bashrc")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/")]
    public void OpenUrl_RefusesOtherSchemes(string address)
    {
        using var platform = Platform(opener: "/nonexistent/opener");

        Assert.False(platform.OpenUrl(new Uri(address)));
        // The opener does not exist, so OpenUrl would return false for an allowed scheme too. Only
        // this log text shows that the address was refused before a start was tried.
        Assert.True(logged.Contains(LogLevel.Warning, "only http and https"));
    }

    [Fact]
    public void OpenUrl_IsFalse_WhenTheOpenerIsMissing()
    {
        // Here the scheme is allowed, so the start is attempted and fails; the caller must see
        // false and a warning, not an exception.
        using var platform = Platform(opener: "/nonexistent/opener");

        Assert.False(platform.OpenUrl(new Uri("https://example.org/")));
        Assert.True(logged.Contains(LogLevel.Warning, "Could not open"));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void OpenUrl_PassesTheAddressAsOneArgument_WithoutAShell()
    {
        var output = folder.File("argument.txt");
        var script = folder.File("opener.sh");
        // The script writes its argument count and first argument to a .part file and then renames
        // it. The polling loop below looks for the final name, so it cannot read a half-written
        // file.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > '{output}.part' && mv '{output}.part' '{output}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var platform = Platform(opener: script);
        // The ampersand, semicolon and $(...) mean something to a shell. Were the address passed
        // through one, it would be split up and a file named pwned created.
        var address = new Uri("https://example.org/a?b=1&c=$(touch pwned);echo x");

        Assert.True(platform.OpenUrl(address));

        // OpenUrl can return while the script is still running, so the test polls for up to 20
        // seconds.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(output) && DateTime.UtcNow < deadline)
            Thread.Sleep(10);
        // The leading 1 is the argument count: the address arrived whole, in its escaped form.
        Assert.Equal("1|" + address.AbsoluteUri, File.ReadAllText(output));
        Assert.False(File.Exists(folder.File("pwned")));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public void Now_IsLocalTime()
    {
        using var platform = Platform();
        Assert.Equal(DateTimeKind.Local, platform.Now.Kind);
    }

    private static HttpResponseMessage Text(string body) =>
        new(HttpStatusCode.OK) { Content = new StringContent(body, Encoding.UTF8, "application/json") };

    private sealed class FakeHandler : HttpMessageHandler
    {
        public Func<HttpRequestMessage, HttpResponseMessage> Respond { get; set; } = _ => new HttpResponseMessage(HttpStatusCode.OK);
        public bool Hang { get; set; }
        public int Calls { get; private set; }
        public Uri? LastUri { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Counted and recorded before hanging or answering, so a request that times out or
            // throws is still seen.
            Calls++;
            LastUri = request.RequestUri;
            // The endless delay ends only through the token, and then by throwing, so Respond is
            // not reached on a hung request.
            if (Hang)
                await Task.Delay(System.Threading.Timeout.Infinite, cancellationToken);
            return Respond(request);
        }
    }

    /// <summary>A body whose length is unknown up front, as with a chunked response.</summary>
    private sealed class UndeclaredLengthStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a Content-Length only from a seekable stream, so this leaves the
        /// header unset.
        /// </summary>
        public override bool CanSeek => false;
    }
}
