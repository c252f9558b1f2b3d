/*
 * Drives HttpService against a loopback TestHttpServer that is new for each test. Get hands back a
 * request object at once, the transfer finishes on a worker, and the result of a request that was
 * sent shows on that object after HttpService.Pump runs, which also calls OnCompleted. Tests that
 * inspect the state before publication wait with PumpWait.UntilStaged, which does not pump; the
 * others use PumpWait.Until, which pumps until the request is done. The PlatformTest base resets
 * the HttpService statics around each test, so pending counts start fresh.
 */
using System.Text;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class HttpServiceTests : PlatformTest
{
    private readonly TestHttpServer server = new();

    /// <summary>
    /// The base Dispose calls this before ResetAll, so the server is stopped first and the
    /// HttpService statics are reset after it.
    /// </summary>
    protected override void DisposeFixtures() => server.Dispose();

    [Fact]
    public void Success_gives_text_bytes_and_status_only_after_a_pump()
    {
        // The é takes two bytes in UTF-8, so these 11 characters travel as 12 bytes and a wrong
        // decoding would show in Text while Bytes still matched.
        server.Map("/doc", 200, "{\"héllo\":1}");
        var callbacks = 0;
        var request = HttpService.Get(server.Url("/doc"), new WebRequestOptions { OnCompleted = _ => callbacks++ });

        // Waiting with PumpWait.Until here would pump and publish the result, and the unpublished
        // state checked below would be gone.
        PumpWait.UntilStaged(1);
        Assert.False(request.IsDone);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal(string.Empty, request.Text);
        Assert.Equal(0, callbacks);

        HttpService.Pump();

        Assert.True(request.IsDone);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(string.Empty, request.Error);
        Assert.Equal("{\"héllo\":1}", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("{\"héllo\":1}"), request.Bytes);
        Assert.Equal(1, callbacks);

        // A second pump must find nothing left to publish, or the callback would run twice.
        HttpService.Pump();
        Assert.Equal(1, callbacks);
        Assert.Equal(0, HttpService.PendingCount);
    }

    [Fact]
    public void Binary_body_without_a_length_arrives_whole_and_a_byte_order_mark_is_not_text()
    {
        // The UTF-8 byte order mark, then "ok", a zero byte and 0xFF, which is never valid UTF-8;
        // so Bytes is compared whole but Text by its start.
        var body = new byte[] { 0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k', 0x00, 0xFF };
        server.Map("/bin", 200, body, sendLength: false);

        var request = HttpService.Get(server.Url("/bin"));
        PumpWait.Until(() => request.IsDone);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(body, request.Bytes);
        // Ordinal matters: a culture-aware comparison can ignore the mark character and would then
        // pass with it still in the text.
        Assert.StartsWith("ok", request.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(404, "HTTP 404 Not Found")]
    [InlineData(500, "HTTP 500 Internal Server Error")]
    public void Status_of_400_or_more_is_an_error_with_its_code_and_no_body(int status, string error)
    {
        // The server does send this body, so the empty Bytes and Text below show that the client
        // drops it.
        server.Map("/bad", status, "server said no");

        var request = HttpService.Get(server.Url("/bad"));
        PumpWait.Until(() => request.IsDone);

        Assert.False(request.Succeeded);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(error, request.Error);
        Assert.Empty(request.Bytes);
        Assert.Equal(string.Empty, request.Text);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        server.MapSilent("/silent");

        // No status line ever arrives, so StatusCode keeps its 0 and the error text is what tells
        // a timeout from other failures.
        var request = HttpService.Get(server.Url("/silent"), new WebRequestOptions { Timeout = TimeSpan.FromMilliseconds(300) });
        PumpWait.Until(() => request.IsDone);

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("request timed out", request.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_past_the_cap_is_an_error_whether_or_not_its_length_is_declared(bool sendLength)
    {
        // One byte over the cap of 999. A declared length reveals the excess in the header, while
        // without one it shows up only by counting what arrives, hence both cases.
        server.Map("/big", 200, new byte[1000], sendLength);

        var request = HttpService.Get(server.Url("/big"), new WebRequestOptions { MaxBytes = 999 });
        PumpWait.Until(() => request.IsDone);

        Assert.False(request.Succeeded);
        Assert.Equal("response too large", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_body_of_exactly_the_cap_is_accepted_and_the_default_cap_is_4_MiB()
    {
        server.Map("/exact", 200, new byte[1000], sendLength: false);
        // 4,194,305 bytes, one more than the default cap, so a limit that was off by one would let
        // it through.
        server.Map("/default", 200, new byte[(4 * 1024 * 1024) + 1]);

        var exact = HttpService.Get(server.Url("/exact"), new WebRequestOptions { MaxBytes = 1000 });
        var overDefault = HttpService.Get(server.Url("/default"));
        PumpWait.Until(() => exact.IsDone && overDefault.IsDone);

        Assert.True(exact.Succeeded, exact.Error);
        Assert.Equal(1000, exact.Bytes.Length);
        Assert.Equal("response too large", overDefault.Error);
    }

    /// <summary>
    /// Parsing alone does not sort these out: on Unix, Uri reads a rooted path such as /etc/passwd
    /// as an absolute file address, so the scheme has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    [InlineData("127.0.0.1:80")]
    public void Empty_and_non_http_addresses_fail_at_once_and_their_callback_waits_for_a_pump(string url)
    {
        WebRequest? seen = null;
        var request = HttpService.Get(url, new WebRequestOptions { OnCompleted = r => seen = r });

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.NotEqual(string.Empty, request.Error);
        Assert.Equal(1, CountLines(LogLevel.Warning));
        // The request is already done, yet its callback is held back, so a caller never sees
        // OnCompleted run inside its own Get call.
        Assert.Null(seen);

        HttpService.Pump();
        Assert.Same(request, seen);
        Assert.Equal(0, server.RequestCount);
    }

    [Fact]
    public void A_refused_connection_is_an_error_without_a_status()
    {
        int closedPort;
        // Binding and then disposing a server yields a port number that was free a moment ago and
        // has no listener now.
        using (var probe = new TestHttpServer())
        {
            closedPort = probe.Port;
        }

        var request = HttpService.Get($"http://127.0.0.1:{closedPort}/");
        PumpWait.Until(() => request.IsDone);

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.StartsWith("connection failed", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Reset_drops_pending_requests_without_running_their_callbacks()
    {
        server.MapSilent("/silent");
        server.Map("/doc", 200, "x");
        var callbacks = 0;
        var options = new WebRequestOptions { OnCompleted = _ => callbacks++ };
        var hanging = HttpService.Get(server.Url("/silent"), options);
        var finished = HttpService.Get(server.Url("/doc"), options);
        // One result is staged and the silent one is still in flight, so the reset below meets a
        // request in both states.
        PumpWait.UntilStaged(1);

        HttpService.Reset();

        Assert.True(hanging.IsDone);
        Assert.True(finished.IsDone);
        Assert.Equal(WebRequest.CancelledError, hanging.Error);
        Assert.Equal(WebRequest.CancelledError, finished.Error);
        Assert.Equal(0, HttpService.PendingCount);

        // Gives cancelled workers time to come to an end; a late result that was still queued
        // would reach the callback in the next pump.
        Thread.Sleep(50);
        HttpService.Pump();
        Assert.Equal(0, callbacks);

        // The service must stay usable after a reset, and the count of 1 below belongs to this
        // request alone.
        var after = HttpService.Get(server.Url("/doc"), options);
        PumpWait.Until(() => after.IsDone);
        Assert.True(after.Succeeded);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_results_are_still_published()
    {
        server.Map("/doc", 200, "x");
        var first = HttpService.Get(server.Url("/doc"), new WebRequestOptions { OnCompleted = _ => throw new InvalidOperationException("boom") });
        var second = HttpService.Get(server.Url("/doc"));
        // With both results staged, a single pump has to publish them together, so an exception
        // that escaped from the first callback could cost the second its result.
        PumpWait.UntilStaged(2);

        HttpService.Pump();

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.True(LogLines.Contains("boom"));
        Assert.Equal(1, CountLines(LogLevel.Error));
    }
}
