/*
 * Checks the static AppServices: opening web addresses, pause notices, the reset and the limits on
 * screen values. The constructor installs an opener that records addresses and reports success, so
 * no browser starts and tests can see exactly what was handed over. Log lines are checked as well,
 * since refusals and failing callbacks are reported there and not thrown to the caller.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class AppServicesTests : PlatformTest
{
    private readonly List<string> opened = new();

    public AppServicesTests()
    {
        AppServices.UrlOpener = url =>
        {
            opened.Add(url);
            return true;
        };
    }

    /// <summary>
    /// The opener gets the normalised address, not the raw text: outer spaces are trimmed, a bare
    /// host gains a slash, and an inner space or backtick is percent-encoded.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app?id=1", "https://store.example/app?id=1")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("  https://example.org/a b  ", "https://example.org/a%20b")]
    [InlineData("https://example.org/$(reboot);`id`", "https://example.org/$(reboot);%60id%60")]
    public void Open_url_hands_absolute_http_addresses_to_the_opener(string url, string handedOver)
    {
        Assert.True(AppServices.OpenUrl(url));
        Assert.Equal(new[] { handedOver }, opened);
        Assert.Empty(LogLines.Lines);
    }

    /// <summary>
    /// The cases are blank text, other schemes, local paths, options, addresses without a scheme
    /// and one without a host. Each must leave the opener uncalled and log exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("//example.org/path")]
    [InlineData("http://")]
    public void Open_url_refuses_everything_else_with_a_warning(string url)
    {
        Assert.False(AppServices.OpenUrl(url));
        Assert.Empty(opened);
        Assert.Equal(1, CountLines(LogLevel.Warning));
    }

    [Fact]
    public void Open_url_reports_an_opener_that_could_not_open()
    {
        AppServices.UrlOpener = _ => false;
        Assert.False(AppServices.OpenUrl("https://example.org/"));

        // An exception from the opener counts as a failure like a false result, but its message
        // must reach the log.
        AppServices.UrlOpener = _ => throw new InvalidOperationException("no browser");
        Assert.False(AppServices.OpenUrl("https://example.org/"));
        Assert.True(LogLines.Contains("no browser"));
    }

    [Fact]
    public void Pause_notices_are_raised_once_per_change_and_a_failing_handler_does_not_stop_the_others()
    {
        var seen = new List<bool>();
        // The failing handler is subscribed first, so the second one hears of a change only if the
        // exception is caught per handler.
        AppServices.PauseChanged += _ => throw new InvalidOperationException("bad handler");
        AppServices.PauseChanged += seen.Add;

        AppServices.SetPaused(true);
        AppServices.SetPaused(true);
        AppServices.SetPaused(false);
        AppServices.SetPaused(false);

        Assert.Equal(new[] { true, false }, seen);
        // Four calls make only two real changes, so the failing handler is logged twice.
        Assert.Equal(2, CountLines(LogLevel.Error));
    }

    [Fact]
    public void Reset_restores_every_start_value()
    {
        AppServices.Quit();
        AppServices.ScreenWidth = 1920;
        AppServices.ScreenHeight = 1080;
        AppServices.Dpi = 144f;
        AppServices.InstallerName = "com.example.store";
        AppServices.TargetFrameRate = 30;
        AppServices.SetPaused(true);
        var raised = 0;
        // Subscribed after the pause, so the counter stays at zero unless the reset itself or a
        // later change reaches this handler.
        AppServices.PauseChanged += _ => raised++;
        Assert.True(AppServices.QuitRequested);

        AppServices.ResetStatics();

        Assert.False(AppServices.QuitRequested);
        Assert.False(AppServices.IsPaused);
        Assert.Equal(1280, AppServices.ScreenWidth);
        Assert.Equal(720, AppServices.ScreenHeight);
        Assert.Equal(96f, AppServices.Dpi);
        Assert.Null(AppServices.InstallerName);
        Assert.Equal(60, AppServices.TargetFrameRate);
        Assert.Null(AppServices.UrlOpener);
        // The reset cleared the pause, which makes this a real change; a count of zero therefore
        // proves that the handler was dropped.
        AppServices.SetPaused(true);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Screen_values_the_backend_cannot_mean_are_not_taken()
    {
        // Sizes below 1 are raised to 1, while an unusable Dpi leaves the earlier value, here the
        // starting 96, in place.
        AppServices.ScreenWidth = 0;
        AppServices.ScreenHeight = -5;
        AppServices.Dpi = float.NaN;
        AppServices.Dpi = 0f;

        Assert.Equal(1, AppServices.ScreenWidth);
        Assert.Equal(1, AppServices.ScreenHeight);
        Assert.Equal(96f, AppServices.Dpi);
    }
}
