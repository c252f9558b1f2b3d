/*
 * Checks GameSettings, a set of optional addresses that Load reads from a file, Parse reads from
 * JSON text, and WithOverride changes one at a time. Bad input does not throw: an unusable
 * document gives GameSettings.Empty, while a bad entry is dropped and the others stay. Problems
 * show up as warnings, which the tests count. Settings compare by value, so one comparison with
 * Empty covers all the entries.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class GameSettingsTests : PlatformTest
{
    private readonly TempFolder folder = new();

    protected override void DisposeFixtures() => folder.Dispose();

    [Fact]
    public void A_full_file_fills_every_entry_and_unknown_members_are_ignored()
    {
        var path = folder.File("settings.json");
        // Besides the unknown member, this text has a comment, a trailing comma and a name in
        // different letter case (ContentServerURL), and the loader must accept them all without a
        // warning.
        File.WriteAllText(path, """
            {
              // hand-edited files may carry comments
              "operatorSiteUrl": "https://operator.example/",
              "ContentServerURL": "http://content.example",
              "adConfigUrl": "https://operator.example/papi/v2/config/dfputility",
              "videoAdServerUrl": "https://video.example/ad",
              "connectivityProbe": "probe.example:443",
              "somethingElse": { "nested": [1, 2, 3] },
            }
            """);

        var settings = GameSettings.Load(path);

        Assert.Equal("https://operator.example/", settings.OperatorSiteUrl);
        Assert.Equal("http://content.example", settings.ContentServerUrl);
        Assert.Equal("https://operator.example/papi/v2/config/dfputility", settings.AdConfigUrl);
        Assert.Equal("https://video.example/ad", settings.VideoAdServerUrl);
        Assert.Equal("probe.example:443", settings.ConnectivityProbe);
        Assert.Empty(LogLines.Lines);
    }

    /// <summary>
    /// The last two rows are valid JSON, but the root is an array or a string where an object is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[\"https://operator.example/\"]")]
    [InlineData("\"https://operator.example/\"")]
    public void Bad_json_gives_no_settings_with_a_warning(string json)
    {
        var settings = GameSettings.Parse(json);

        Assert.Equal(GameSettings.Empty, settings);
        Assert.Single(LogLines.Lines);
        Assert.Equal(LogLevel.Warning, LogLines.Lines[0].Level);
    }

    /// <summary>
    /// The address entries need a full http or https URL, so a bare host name fails. The probe
    /// takes such a URL or a host with a port, which is why "probe.example" alone is rejected.
    /// </summary>
    [Theory]
    [InlineData("operatorSiteUrl", "ftp://operator.example/")]
    [InlineData("contentServerUrl", "file:///etc/passwd")]
    [InlineData("adConfigUrl", "javascript:alert(1)")]
    [InlineData("videoAdServerUrl", "video.example")]
    [InlineData("connectivityProbe", "probe.example")]
    [InlineData("connectivityProbe", "gopher://probe.example/")]
    public void A_rejected_value_is_dropped_with_a_warning_and_the_rest_is_kept(string name, string value)
    {
        // The good entry must not share its name with the bad one, or the JSON would hold that
        // name twice. In the operatorSiteUrl row the good entry is therefore the content server.
        var other = name == GameSettings.OperatorSiteUrlName ? GameSettings.ContentServerUrlName : GameSettings.OperatorSiteUrlName;
        var json = $"{{\"{name}\":\"{value}\",\"{other}\":\"https://ok.example\"}}";

        var settings = GameSettings.Parse(json);

        // Equality with settings that hold only the good entry shows both that it was kept and
        // that the bad one left nothing behind.
        Assert.Equal(GameSettings.Empty.WithOverride(other, "https://ok.example"), settings);
        Assert.Single(LogLines.Lines);
        Assert.Contains(name, LogLines.Lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_non_string_value_is_ignored_with_a_warning()
    {
        var settings = GameSettings.Parse("{\"operatorSiteUrl\": 42, \"connectivityProbe\": null}");

        Assert.Equal(GameSettings.Empty, settings);
        // Neither entry is a string, yet only one line is logged for the two.
        Assert.Single(LogLines.Lines);
    }

    [Fact]
    public void Missing_and_oversized_files_give_no_settings()
    {
        Assert.Equal(GameSettings.Empty, GameSettings.Load(folder.File("absent.json")));
        // A missing file is a normal start and stays silent, while the oversized one below is
        // logged.
        Assert.Empty(LogLines.Lines);

        var big = folder.File("big.json");
        using (var stream = File.Create(big))
        {
            stream.SetLength(GameSettings.MaxFileBytes + 1);
        }

        Assert.Equal(GameSettings.Empty, GameSettings.Load(big));
        Assert.Single(LogLines.Lines);
    }

    [Fact]
    public void Overrides_replace_unset_or_keep_entries()
    {
        var settings = GameSettings.Parse("{\"operatorSiteUrl\":\"https://a.example\",\"connectivityProbe\":\"a.example:80\"}");

        // Names match regardless of letter case, hyphens and underscores, so this spelling and
        // CONNECTIVITY_PROBE below both find their entries.
        var replaced = settings.WithOverride("operator-site-url", "https://b.example");
        Assert.Equal("https://b.example", replaced.OperatorSiteUrl);
        // WithOverride returns a new object, so the settings it was called on keep their old
        // value.
        Assert.Equal("https://a.example", settings.OperatorSiteUrl);

        var unset = settings.WithOverride("connectivityProbe", "");
        Assert.Null(unset.ConnectivityProbe);

        var probeUrl = settings.WithOverride("CONNECTIVITY_PROBE", "http://127.0.0.1:8080/ping");
        Assert.Equal("http://127.0.0.1:8080/ping", probeUrl.ConnectivityProbe);
        Assert.Empty(LogLines.Lines);

        // A rejected value or an unknown name gives back the very same object, so the earlier
        // entry survives. Each of the two calls adds one warning, which makes the count of 2
        // below.
        Assert.Same(settings, settings.WithOverride("operatorSiteUrl", "mailto:x@example.org"));
        Assert.Same(settings, settings.WithOverride("noSuchSetting", "https://x.example"));
        Assert.Equal(2, CountLines(LogLevel.Warning));
    }
}
