/*
 * Covers the way from the fetched ad configuration to the requests that reach the simulated SDK.
 * DFPManager fetches and reads the configuration and hands it to the shared DFP service, which
 * builds banner, interstitial and native requests with extras from the configuration, the device
 * class and the DFPKeyValues counters. Some tests start everything through ProcessServices.Ensure
 * against the local server, others create a manager and call Initialize with the text directly.
 * Settings, preferences, the wall clock and the screen size are shared statics, so a test sets
 * them before it starts the services.
 */
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services;

/// <summary>The ad configuration, the targeting counters and the display-ad service with its simulated SDK.</summary>
public sealed class DisplayAdTests : ServiceTestBase
{
    private const string ConfigPath = "/papi/v2/config/dfputility";

    /// <summary>
    /// The second entry is the one for this game, and the tests trace its values: the ad unit goes
    /// into the request, Promo becomes the "game" extra and SchemeName the name under "installed".
    /// The list key is in lower case here and still fills GameConfigs, while the game name itself
    /// is compared with case, as the "ravelmark" row further down shows.
    /// </summary>
    private const string Config = """
        {"data":{"version":1,"gameconfigs":[
          {"GAMENAME":"Other","SchemeName":"other","AdUnitId":"/1/other","Promo":"p0","PackageName":"com.example.other"},
          {"GameName":"Ravelmark","SchemeName":"ravel","AdUnitId":"/1/secret_unit","Promo":"ravel_promo","PackageName":"com.example.ravel",
           "TimeSpentThresholds":[5,10,20],"TimesPlayedThresholds":[1,5,10],"MoneySpentThresholds":[0,1,5]}],
         "MaxInstalledApps":2}}
        """;

    /// <summary>
    /// The diagonal is the square root of width² + height², divided by the dpi. 1536 by 2048 gives
    /// 2560 pixels, and 2560 / 264 is about 9.7 inches, a tablet. 250 by 600 gives 650 pixels, and
    /// 650 / 100 is exactly 6.5, which still counts as a phone because the comparison includes the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 480f, true)]
    [InlineData(1536, 2048, 264f, false)]
    [InlineData(250, 600, 100f, true)]
    public void The_device_class_follows_the_screen_diagonal_with_exactly_six_and_a_half_inches_a_phone(int width, int height, float dpi, bool phone)
    {
        AppServices.ScreenWidth = width;
        AppServices.ScreenHeight = height;
        AppServices.Dpi = dpi;

        Assert.Equal(phone, DFPManager.DeviceDiagonalSizeInInches() <= DFPManager.TabletDiagonal);
    }

    [Theory]
    [InlineData(1080, 1920, 480f, 300, 250, "phone")]
    [InlineData(1536, 2048, 264f, 600, 400, "tab")]
    [InlineData(250, 600, 100f, 300, 250, "phone")]
    public void The_manager_sizes_the_banner_by_the_device_class_it_works_out_at_its_start(int width, int height, float dpi, int bannerWidth, int bannerHeight, string plat)
    {
        // The screen values must be in place before the services start, because the manager works
        // out the device class only then.
        AppServices.ScreenWidth = width;
        AppServices.ScreenHeight = height;
        AppServices.Dpi = dpi;
        Server.Map(ConfigPath, 200, Config);

        ProcessServices.Ensure();
        FramesUntilAnswered(() => DFP.Instance.bannerLoaded);

        var banner = DFP.Instance.bannerView!;
        Assert.Equal((bannerWidth, bannerHeight, BannerAdRequest.Center), (banner.Width, banner.Height, banner.Position));
        Assert.Equal(plat, SimulatedDisplayAdSdk.Loads.Single(l => l.Kind == DisplayAdKind.Banner).Request.Extras.Single(e => e.Key == "plat").Value);
    }

    /// <summary>
    /// The bucket is the index of the last threshold the value has reached: 19 has passed 5 and 10
    /// but not 20, so it gives "1". A value below the first threshold also gives "0", so 3 and 7
    /// share a bucket. With no thresholds the value itself is returned as text.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 10, 20 }, 3, "0")]
    [InlineData(new[] { 5, 10, 20 }, 5, "0")]
    [InlineData(new[] { 5, 10, 20 }, 7, "0")]
    [InlineData(new[] { 5, 10, 20 }, 10, "1")]
    [InlineData(new[] { 5, 10, 20 }, 19, "1")]
    [InlineData(new[] { 5, 10, 20 }, 20, "2")]
    [InlineData(new[] { 5, 10, 20 }, 500, "2")]
    [InlineData(new[] { 5 }, 99, "0")]
    [InlineData(new int[0], 42, "42")]
    public void Buckets_follow_the_thresholds(int[] thresholds, int value, string bucket) =>
        Assert.Equal(bucket, DFPKeyValues.Bucket(thresholds.ToList(), value));

    /// <summary>
    /// Halves round to the even minute: 90 seconds are 1.5 and become 2, 150 are 2.5 and also
    /// become 2, 30 are 0.5 and become 0, and 210 are 3.5 and become 4.
    /// </summary>
    [Theory]
    [InlineData(90, 2)]
    [InlineData(150, 2)]
    [InlineData(30, 0)]
    [InlineData(210, 4)]
    public void Counters_saved_at_quit_add_the_rounded_minutes_and_one_run(int seconds, int minutes)
    {
        var now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The override reads the local variable on each call, so assigning to it later moves the
        // clock for the code under test.
        WallClock.Override = () => now;
        Prefs.SetInt("timespent", 100);
        Prefs.SetInt("timesplayed", 7);
        var values = new DFPKeyValues();
        values.LoadValues(new DFPGameConfiguration());
        now = now.AddSeconds(seconds);

        values.saveTimeSpent();
        values.saveTimesPlayed();
        values.saveMoneySpent();

        Assert.Equal(100 + minutes, Prefs.GetInt("timespent"));
        Assert.Equal(8, Prefs.GetInt("timesplayed"));
        Assert.Equal(0, Prefs.GetInt("moneyspent"));
    }

    [Fact]
    public void Three_failing_fetches_half_a_second_apart_end_in_the_maximum_retries_line()
    {
        Server.Map(ConfigPath, 500, "down");
        ProcessServices.Ensure();

        FramesUntilAnswered(() => LineIndex("Maximum retries hit.  Cannot retrieve config file.") >= 0);

        Assert.Equal(3, Server.Targets.Count(t => t == ConfigPath));
        // The third failure writes the maximum line instead of another retry, so three fetches
        // leave only two of these.
        Assert.Equal(2, LogLines.Lines.Count(l => l.Message == "Retrying... "));
        Assert.False(DFP.Instance.Initialized);
    }

    [Fact]
    public void With_no_host_the_three_attempts_are_half_a_second_apart()
    {
        // Without a host no answer has to be waited for, so the gaps between the attempts measure
        // the retry delay alone.
        GameSettings.Current = GameSettings.Empty;
        ProcessServices.Ensure();
        var attempts = new List<double>();
        var seen = 0;
        // The condition runs once a frame and also keeps the books: each new attempt line is
        // stamped with the game time of the frame that first sees it. The inner loop covers
        // several new lines in one frame.
        FramesUntil(() =>
        {
            var lines = LogLines.Lines.Count(l => l.Message.StartsWith("Ad configuration: ", StringComparison.Ordinal));
            for (; seen < lines; seen++)
            {
                attempts.Add(Time.Elapsed);
            }

            return LineIndex("Maximum retries hit.  Cannot retrieve config file.") >= 0;
        });

        Assert.Equal(3, attempts.Count);
        // Pairing the list with itself shifted by one turns three times into two gaps. Each may be
        // up to two and a half steps longer than the delay, since attempts can only start on a
        // frame.
        Assert.All(attempts.Zip(attempts.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, DFPManager.RetryDelay, DFPManager.RetryDelay + (2.5 * Time.FixedStep)));
        Assert.Equal(2, LogLines.Lines.Count(l => l.Message == "Retrying... "));
    }

    /// <summary>
    /// 90 seconds are 1.5 minutes, rounded to 2, so 100 becomes 102. 30 seconds round to 0 and
    /// leave the minutes at 100, but the run still counts. Without a configuration there are no
    /// counters to save, and the quit writes nothing.
    /// </summary>
    public static TheoryData<bool, int, int?, int?> Quits => new()
    {
        // Configuration served, seconds played, stored minutes and runs after the quit (null: nothing stored).
        { true, 90, 102, 8 },
        { true, 30, 100, 8 },
        { false, 90, null, null },
    };

    [Theory]
    [MemberData(nameof(Quits))]
    public void Quitting_saves_the_counters_once_the_configuration_made_them(bool served, int seconds, int? minutes, int? runs)
    {
        var now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        WallClock.Override = () => now;
        if (served)
        {
            Prefs.SetInt("timespent", 100);
            Prefs.SetInt("timesplayed", 7);
            Server.Map(ConfigPath, 200, Config);
        }
        else
        {
            GameSettings.Current = GameSettings.Empty;
        }

        ProcessServices.Ensure();
        // Either outcome ends the set-up. The clock moves only after that, so the added seconds
        // count as time played.
        FramesUntilAnswered(() => DFP.Instance.bannerLoaded || LineIndex("Maximum retries hit.") >= 0);
        now = now.AddSeconds(seconds);

        GameBootstrap.Shutdown();

        // HasKey tells a counter that was never written from one stored as zero, which GetInt
        // alone would not.
        Assert.Equal(minutes, Prefs.HasKey("timespent") ? Prefs.GetInt("timespent") : null);
        Assert.Equal(runs, Prefs.HasKey("timesplayed") ? Prefs.GetInt("timesplayed") : null);
    }

    [Fact]
    public void The_fetched_configuration_initialises_the_service_whose_banner_carries_the_extras_in_order_and_no_ad_unit_reaches_the_log()
    {
        Server.Map(ConfigPath, 200, Config);
        // Two apps are installed and the configured maximum is 2, so neither is trimmed from the
        // "installed" extra.
        InstalledApps.Packages.AddRange(["com.example.other", "com.example.ravel"]);
        ProcessServices.Ensure();

        FramesUntilAnswered(() => DFP.Instance.bannerLoaded);
        var banner = SimulatedDisplayAdSdk.Loads.Single(l => l.Kind == DisplayAdKind.Banner);
        Assert.Equal("/1/secret_unit", banner.AdUnitId);
        Assert.True(banner.Request.ChildDirected);
        Assert.Equal(
            new[] { ("app", "true"), ("plat", "tab"), ("appmode", "prod"), ("game", "ravel_promo"), ("installed", "other,ravel") },
            banner.Request.Extras.Select(e => (e.Key, e.Value)));
        Assert.True(DFP.Instance.ShowBanner());

        DFP.Instance.RequestInterstitial(DFP.Instance.keyValues);
        FramesUntilAnswered(() => SimulatedDisplayAdSdk.ShownInterstitial != null);
        var interstitial = SimulatedDisplayAdSdk.Loads.Single(l => l.Kind == DisplayAdKind.Interstitial);
        // The interstitial sends the banner's five keys in the same order, followed by one key for
        // each of the three counters.
        Assert.Equal(
            new[] { "app", "plat", "appmode", "game", "installed", "timespent_0", "timesplayed_0", "moneyspent_0" },
            interstitial.Request.Extras.Select(e => e.Key));
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("secret_unit", StringComparison.Ordinal) || l.Message.Contains("com.example", StringComparison.Ordinal));
    }

    /// <summary>
    /// In each row the service must stay uninitialised. The first row has a readable document with
    /// nothing in it and names no error line; the others must log theirs at error level.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{}}""", null, "Ravelmark", false)]
    [InlineData("""{"nodata":{}}""", "Deserialization of DFPConfiguration failed!: ", "Ravelmark", false)]
    [InlineData("""{"data":{"GameConfigs":[{"GameName":"ravelmark"}]}}""", "no entry for the game name", "Ravelmark", false)]
    [InlineData("", "Web config for DFP is empty!", "Ravelmark", false)]
    public void An_empty_unreadable_or_foreign_configuration_stops_the_set_up(string json, string? error, string gameName, bool initialised)
    {
        var manager = new GameObject("M").AddComponent<DFPManager>();
        manager.GameName = gameName;

        manager.Initialize(json);

        Assert.Equal(initialised, DFP.Instance.Initialized);
        if (error != null)
        {
            Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(error, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A negative maximum means no limit, while 0 keeps nothing. Otherwise the first entries are
    /// kept in their order, and a maximum above the count, such as 7 for three apps, keeps them
    /// all.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(-5, 3)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    public void The_installed_apps_are_trimmed_to_the_configured_maximum(int max, int kept)
    {
        var manager = new GameObject("M").AddComponent<DFPManager>();
        Frame();
        // The limit is set on the manager although the service does the trimming: the service
        // reads the manager's configuration when it is called.
        manager.Config = new DFPConfiguration { MaxInstalledApps = max };

        Assert.Equal(new[] { "A", "B", "C" }.Take(kept), DFP.Instance.TrimForMaxAppInstalls(["A", "B", "C"]));
    }

    [Fact]
    public void Two_entries_sharing_a_package_report_both_schemes_and_a_failing_probe_counts_as_not_installed()
    {
        var config = new DFPConfiguration
        {
            GameConfigs = [new() { PackageName = "p", SchemeName = "s1" }, new() { PackageName = "p", SchemeName = "s2" }],
        };
        // GetPackages lists "p" twice, and each of the two resolves to both schemes, so four names
        // come back. Duplicates are not removed.
        Assert.Equal(new[] { "s1", "s2", "s1", "s2" }, config.GetSchemeNamesFromAndroidPackages(config.GetPackages()));

        // The probe catches the failure, logs its message directly behind the word "exception" and
        // answers false, so a broken bridge does not stop the request.
        InstalledApps.FailWith = "bridge down";
        Assert.False(CheckURLExists.AndroidAppInstalled("p"));
        Assert.Contains(LogLines.Lines, l => l.Message == "exceptionbridge down");
    }

    [Fact]
    public void Requests_before_initialisation_queue_once_and_the_queued_interstitial_is_refused_at_the_first_initialisation()
    {
        // Each call before initialisation logs its line, but there is a single slot for each kind
        // of ad, so repeated calls do not pile up.
        DFP.Instance.RequestBanner();
        DFP.Instance.RequestBanner();
        DFP.Instance.RequestInterstitial(new DFPKeyValues());
        DFP.Instance.RequestInterstitial(new DFPKeyValues());
        Assert.Equal(4, LogLines.Lines.Count(l => l.Message == "DFPGameConfiguration not initialized!"));
        Assert.NotNull(DFP.Instance.queuedBannerAd);
        Assert.False(DFP.Instance.ShowBanner());

        var manager = new GameObject("M").AddComponent<DFPManager>();
        Frame();
        manager.Initialize(Config);
        Frames(3);

        // One load belongs to the initialisation itself and one to the queued request, although
        // two banner requests were made before it.
        Assert.Equal(2, SimulatedDisplayAdSdk.Loads.Count(l => l.Kind == DisplayAdKind.Banner));
        Assert.DoesNotContain(SimulatedDisplayAdSdk.Loads, l => l.Kind == DisplayAdKind.Interstitial);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message == "DFPKeyValues are NULL! Not sending ad request.");
        Assert.Null(DFP.Instance.queuedBannerAd);
        // The refused interstitial is not kept for another try: its slot is emptied although
        // nothing was loaded.
        Assert.Null(DFP.Instance.queuedInterstitialAd);

        // The first banner view was replaced but not destroyed, and stays subscribed.
        Assert.Equal(2, SimulatedDisplayAdSdk.Banners.Count);
        Assert.DoesNotContain(SimulatedDisplayAdSdk.Banners, b => b.IsDestroyed);
        Assert.True(DFP.Instance.ShowBanner());
        // Hiding keeps the loaded flag, so the same banner can be shown again without a new
        // request.
        DFP.Instance.HideBanner();
        Assert.True(DFP.Instance.bannerLoaded);
        Assert.True(DFP.Instance.ShowBanner());
    }

    [Fact]
    public void A_second_manager_leaves_the_first_in_charge_of_the_configuration()
    {
        var first = new GameObject("First").AddComponent<DFPManager>();
        // This frame lets the first manager take the shared instance before the second one exists.
        // The second must then remove itself without clearing the instance or its configuration.
        Frame();
        first.Initialize(Config);

        var second = new GameObject("Second").AddComponent<DFPManager>();
        Frame();

        Assert.Same(first, DFPManager.Instance);
        Assert.NotNull(DFPManager.Instance!.Config);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void The_interstitial_card_closes_with_a_click_or_the_back_key()
    {
        var manager = new GameObject("M").AddComponent<DFPManager>();
        Frame();
        manager.Initialize(Config);
        DFP.Instance.RequestInterstitial(DFP.Instance.keyValues);
        Frames(4);
        Assert.NotNull(SimulatedDisplayAdSdk.ShownInterstitial);

        // Scripted input is booked for a frame number, so it has to name a coming frame and then
        // be given frames to run.
        Input.Script.KeyPress(Time.FrameCount + 1, Key.Escape);
        Frames(2);
        Assert.Null(SimulatedDisplayAdSdk.ShownInterstitial);

        DFP.Instance.RequestInterstitial(DFP.Instance.keyValues);
        Frames(4);
        Input.Script.Tap(Time.FrameCount + 1, new System.Numerics.Vector2(1024f, 576f));
        Frames(3);
        Assert.Null(SimulatedDisplayAdSdk.ShownInterstitial);
    }

    [Fact]
    public void A_native_ad_needs_the_service_and_template_ids_and_puts_its_main_image_on_the_object()
    {
        var target = new GameObject("Poster");
        DFP.Instance.LoadCustomNativeTemplateAd(target, "/1/native", ["t1"]);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message == "DFPGameConfiguration not initialized!");

        var manager = new GameObject("M").AddComponent<DFPManager>();
        Frame();
        manager.Initialize(Config);
        // An empty list of template ids is refused before anything reaches the SDK. The single
        // native load found below shows that neither refused call got through.
        DFP.Instance.LoadCustomNativeTemplateAd(target, "/1/native", []);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message == "LoadCustomNativeTemplateAd no template ids provided!");

        DFP.Instance.LoadCustomNativeTemplateAd(target, "/1/native", ["t1", "t2"]);
        Frames(3);
        var native = SimulatedDisplayAdSdk.Loads.Single(l => l.Kind == DisplayAdKind.Native);
        // Unlike the banner, a native request leaves the child-directed mark unset and sends no
        // extras.
        Assert.Null(native.Request.ChildDirected);
        Assert.Empty(native.Request.Extras);
        Assert.Same(DFP.Instance.mainImageTexture, target.GetComponent<SpriteRenderer>()!.Sprite!.Texture);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void The_chatty_lines_are_written_only_while_the_debug_switch_lets_them(bool hidden, int lines)
    {
        Ravelmark.Screens.Debug.BDebugOverlay.HideSDKLogs = hidden;
        Prefs.SetInt("timespent", 4);
        Prefs.SetInt("timesplayed", 2);
        Prefs.SetInt("moneyspent", 0);

        new DFPKeyValues().LoadValues(new DFPGameConfiguration());

        // One line is expected for each of the three stored counters when the switch does not hide
        // them.
        Assert.Equal(lines, LogLines.Lines.Count(l => l.Message.StartsWith("loaded ", StringComparison.Ordinal)));
    }
}
