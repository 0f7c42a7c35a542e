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

    public SystemPlatformTests() => log.AddSink(logged);

    public void Dispose() => folder.Dispose();

    private SystemPlatform Platform(bool offline = false, string opener = "xdg-open") => new(offline, log, handler, opener);

    [Fact]
    public async Task Offline_ReadsUnreachable_AndDownloadsNothing()
    {
        using var platform = Platform(offline: true);
        handler.Respond = _ => Text("hello");

        Assert.False(platform.IsNetworkReachable);
        Assert.Null(await platform.DownloadTextAsync(News, Timeout, 1000));
        Assert.Equal(0, handler.Calls);
        Assert.True(logged.Contains(LogLevel.Info, "offline"));
    }

    [Theory]
    [InlineData("http://example.org/news.json")]
    [InlineData("ftp://example.org/news.json")]
    [InlineData("file:///etc/passwd")]
    public async Task AnythingButHttps_IsRefused(string address)
    {
        using var platform = Platform();
        handler.Respond = _ => Text("hello");

        Assert.Null(await platform.DownloadTextAsync(new Uri(address), Timeout, 1000));

        Assert.Equal(0, handler.Calls);
        Assert.True(logged.Contains(LogLevel.Warning, "only https"));
    }

    [Fact]
    public async Task Https_ReturnsTheText()
    {
        using var platform = Platform();
        handler.Respond = _ => Text("{\"motd\":\"Überleben\"}");

        Assert.Equal("{\"motd\":\"Überleben\"}", await platform.DownloadTextAsync(News, Timeout, 1000));
        Assert.Equal(News, handler.LastUri);
    }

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
        var maxBytes = size == 70_000 ? 40_000 : 100;

        var text = await platform.DownloadTextAsync(News, Timeout, maxBytes);

        Assert.Equal(accepted ? body : null, text);
        if (!accepted)
            Assert.True(logged.Contains(LogLevel.Warning, "over the limit"));
    }

    [Fact]
    public async Task ErrorStatus_IsNull_AndLogged()
    {
        using var platform = Platform();
        handler.Respond = _ => new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("nope") };

        Assert.Null(await platform.DownloadTextAsync(News, Timeout, 1000));
        Assert.True(logged.Contains(LogLevel.Warning, "HTTP 404"));
    }

    [Fact]
    public async Task ATransportFailure_IsNull_AndLoggedWithoutTheQuery()
    {
        using var platform = Platform();
        handler.Respond = _ => throw new HttpRequestException("connection refused");

        Assert.Null(await platform.DownloadTextAsync(new Uri("https://user:pw@example.org:8443/motd?token=s3cr3t"), Timeout, 1000));

        var entry = Assert.Single(logged.Entries);
        Assert.Contains("https://example.org:8443/motd", entry.Message, StringComparison.Ordinal);
        Assert.Contains("connection refused", entry.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("s3cr3t", entry.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("pw", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AServerThatNeverAnswers_TimesOutToNull()
    {
        using var platform = Platform();
        handler.Hang = true;

        Assert.Null(await platform.DownloadTextAsync(News, TimeSpan.FromMilliseconds(20), 1000));
        Assert.True(logged.Contains(LogLevel.Warning, "timed out"));
    }

    [Fact]
    public async Task CallerCancellation_IsNull()
    {
        using var platform = Platform();
        handler.Hang = true;
        using var cancel = new CancellationTokenSource();
        var download = platform.DownloadTextAsync(News, Timeout, 1000, cancel.Token);

        await cancel.CancelAsync();

        Assert.Null(await download);
        Assert.True(logged.Contains(LogLevel.Info, "cancelled"));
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
        Assert.True(logged.Contains(LogLevel.Warning, "only http and https"));
    }

    [Fact]
    public void OpenUrl_IsFalse_WhenTheOpenerIsMissing()
    {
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
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > '{output}.part' && mv '{output}.part' '{output}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var platform = Platform(opener: script);
        var address = new Uri("https://example.org/a?b=1&c=$(touch pwned);echo x");

        Assert.True(platform.OpenUrl(address));

        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(output) && DateTime.UtcNow < deadline)
            Thread.Sleep(10);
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
            Calls++;
            LastUri = request.RequestUri;
            if (Hang)
                await Task.Delay(System.Threading.Timeout.Infinite, cancellationToken);
            return Respond(request);
        }
    }

    /// <summary>A body whose length is unknown up front, as with a chunked response.</summary>
    private sealed class UndeclaredLengthStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }
}
