/*
 * Runs the boot flow in the real scene "Main" frame by frame and measures it in frames, sixty to
 * the second. The flow goes from the movie through the three splash states to the end choice, and
 * a skip cuts the current state short with a fade. Tests wait for a state with FramesUntil, act
 * through SkipToNext or a tap on the button, and then compare the frame count, the chosen scene or
 * the list of loaded scenes. The end choice also depends on state outside the flow: the shared DFP
 * banner and the static agreement flag.
 */
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Front;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Boot;
using Ravelmark.Services.Platform;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Services;

/// <summary>The boot flow in the real scene "Main": its timing, the skip button, the end choice and the movie's late end hook.</summary>
public sealed class BootFlowTests : SceneTestBase
{
    /// <summary>
    /// Looked up again on each read, so it only works while a scene with the flow manager is
    /// loaded. Code that may run on into the title has to check the active scene before it reads
    /// this.
    /// </summary>
    private BBootupFlowManager Flow => GameObject.FindObjectOfType<BBootupFlowManager>()!;

    private GameObject SkipButton => Flow.SkipButton!;

    [Fact]
    public void Without_skips_each_splash_takes_two_seconds_after_the_movie_and_the_title_follows()
    {
        SceneManager.LoadScene(SceneNames.Main);
        var movie = GameObject.FindObjectOfType<BZKMoviePlayerCallback>()!;
        var movieEnd = FramesUntil(() => movie.HasEnded);
        Assert.Equal(BootupFlowState.DQSplash, Flow.bfState);

        // Each wait counts from where the one before it stopped, so the three numbers are the
        // lengths of the three splashes and not times since the start.
        var studio = FramesUntil(() => Flow.bfState == BootupFlowState.QRXSplash);
        var partner = FramesUntil(() => Flow.bfState == BootupFlowState.AdDisclaimer);
        var disclaimer = FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);

        Assert.InRange(movieEnd, (MainScene.MovieSeconds * 60) - 2, (MainScene.MovieSeconds * 60) + 12);
        // Two seconds are 120 frames. The range allows a few frames either way for the change of
        // state.
        Assert.InRange(studio, 118, 124);
        Assert.InRange(partner, 118, 124);
        Assert.InRange(disclaimer, 118, 124);
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Title }, LoadedScenes);
    }

    [Fact]
    public void The_skip_button_shows_at_the_start_and_in_each_hold_and_hides_after_a_press()
    {
        SceneManager.LoadScene(SceneNames.Main);
        Frame();
        Assert.True(SkipButton.ActiveSelf);

        Tap(SkipButton.GetComponent<Engine.UI.Button>()!);
        Frame();
        Frame();
        Assert.False(SkipButton.ActiveSelf);
        Assert.Equal(BootupFlowState.ZKVideo, Flow.bfState);

        FramesUntil(() => Flow.bfState == BootupFlowState.DQSplash);
        // Reaching the splash does not bring the button back by itself. It stays hidden at first
        // and shows once the splash is held.
        Assert.False(SkipButton.ActiveSelf);
        FramesUntil(() => SkipButton.ActiveSelf);
        // Nobody presses the button this time. It goes away by itself within 70 frames, well
        // before the 120 frames of the splash are over.
        Frames(70);
        Assert.False(SkipButton.ActiveSelf);
    }

    [Theory]
    [InlineData(BootupFlowState.ZKVideo, BootupFlowState.DQSplash)]
    [InlineData(BootupFlowState.DQSplash, BootupFlowState.QRXSplash)]
    [InlineData(BootupFlowState.QRXSplash, BootupFlowState.AdDisclaimer)]
    public void A_skip_moves_to_the_next_splash_after_a_quarter_second_fade(BootupFlowState from, BootupFlowState next)
    {
        SceneManager.LoadScene(SceneNames.Main);
        // The state alone is not enough: the wait also asks for a visible button, so that the skip
        // lands in the hold and not in the fade before it.
        FramesUntil(() => Flow.bfState == from && SkipButton.ActiveSelf);

        Flow.SkipToNext();
        var frames = FramesUntil(() => Flow.bfState == next);

        // A quarter second is 15 frames, with one frame of slack below and two above.
        Assert.InRange(frames, 14, 17);
    }

    [Fact]
    public void A_skip_on_the_disclaimer_makes_the_end_choice_at_once()
    {
        SceneManager.LoadScene(SceneNames.Main);
        FramesUntil(() => Flow.bfState == BootupFlowState.AdDisclaimer && SkipButton.ActiveSelf);

        Flow.SkipToNext();

        // No frame has run since the skip, so the choice must be made inside the call. Only the
        // scene change waits for the fade.
        Assert.Equal(SceneNames.Title, Flow.ChosenScene);
        Assert.InRange(FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title), 14, 17);
    }

    /// <summary>
    /// The skip leaves the movie state while the movie is still playing, so its end arrives when
    /// the splashes are already running. The loop counts how often each state is entered and
    /// records the darkest fade during the studio hold; a second start would show up in either.
    /// </summary>
    [Fact]
    public void A_movie_that_ends_after_a_skip_does_not_run_the_splashes_a_second_time()
    {
        SceneManager.LoadScene(SceneNames.Main);
        var movie = GameObject.FindObjectOfType<BZKMoviePlayerCallback>()!;
        Frame();
        Flow.SkipToNext();
        var entered = new Dictionary<BootupFlowState, int>();
        var last = Flow.bfState;
        var darkestInStudioHold = 0f;
        // The limit of 1200 frames, twenty seconds, ends the loop if the title never comes.
        for (var i = 0; i < 1200 && SceneManager.ActiveSceneName == SceneNames.Main; i++)
        {
            Frame();
            if (SceneManager.ActiveSceneName == SceneNames.Main && Flow.bfState == BootupFlowState.DQSplash && SkipButton.ActiveSelf)
            {
                // The studio splash is held: the screen must stay clear, not go black for a second start of the splash.
                darkestInStudioHold = Math.Max(darkestInStudioHold, FadeAlpha ?? 0f);
            }

            if (SceneManager.ActiveSceneName == SceneNames.Main && Flow.bfState != last)
            {
                last = Flow.bfState;
                entered[last] = entered.GetValueOrDefault(last) + 1;
            }
        }

        // Without this the test could pass on a movie that never ended, and the late end would not
        // have been tried.
        Assert.True(movie.HasEnded);
        Assert.Equal(0f, darkestInStudioHold);
        Assert.Equal(new[] { 1, 1, 1 }, new[] { BootupFlowState.DQSplash, BootupFlowState.QRXSplash, BootupFlowState.AdDisclaimer }.Select(s => entered.GetValueOrDefault(s)));
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Title }, LoadedScenes);
    }

    public static TheoryData<bool, bool, bool, string, bool> EndChoices => new()
    {
        // Agreement seen, online, banner loaded, the scene, whether the banner was asked to show.
        { true, true, true, SceneNames.Banner, true },
        { true, true, false, SceneNames.Title, true },
        { true, false, true, SceneNames.Title, false },
        { false, true, true, SceneNames.Title, false },
    };

    [Theory]
    [MemberData(nameof(EndChoices))]
    public void The_end_choice_asks_for_the_banner_only_when_the_agreement_was_seen_and_the_device_is_online(bool seen, bool online, bool loaded, string scene, bool asked)
    {
        var banner = new SimulatedBannerView("unit", 300, 250, BannerAdRequest.Center);
        DFP.Instance.bannerView = banner;
        DFP.Instance.bannerLoaded = loaded;
        SceneManager.LoadScene(SceneNames.Main);
        FramesUntil(() => Flow.bfState == BootupFlowState.AdDisclaimer && SkipButton.ActiveSelf);
        // Set after the scene loaded the save, which holds the title's flag.
        BTitleOverlay.HasSeenAgreement = seen;
        // Written directly before the skip with no frame between, so the end choice reads this
        // value and not an answer from the probe.
        Flow.hasInternet = online;

        Flow.SkipToNext();

        Assert.Equal(scene, Flow.ChosenScene);
        // A banner that is asked for but not loaded stays hidden: the second row gives true and
        // false, so false is expected.
        Assert.Equal(asked && loaded, banner.IsShown);
    }

    [Fact]
    public void The_connectivity_answer_survives_a_skip()
    {
        // Port 0 lets the system pick a free port. Nothing here accepts the connection; the system
        // completes it for a listening socket, and that is enough for the probe.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
            Ravelmark.Engine.Platform.GameSettings.Current = Ravelmark.Engine.Platform.GameSettings.Empty.WithOverride("connectivityProbe", $"127.0.0.1:{port}");
            SceneManager.LoadScene(SceneNames.Main);
            Flow.SkipToNext();

            // A frame waits a whole step of real time, so the probe's game-time timeout cannot run out on a
            // busy machine before the listener had a chance to answer.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!Flow.hasInternet && DateTime.UtcNow < deadline)
            {
                Frame();
                Thread.Sleep(TimeSpan.FromSeconds(Time.FixedStep));
            }

            Assert.True(Flow.hasInternet);
        }
        finally
        {
            listener.Stop();
            // The settings are static, so the override would otherwise carry over into later
            // tests.
            Ravelmark.Engine.Platform.GameSettings.ResetStatics();
        }
    }
}
