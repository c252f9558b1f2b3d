using Ravelmark.Content.UI.Ads;
using Ravelmark.Engine;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services.Ads;

/// <summary>
/// The desktop's card plug-in through the frame loop: the events it answers each script with, the card it shows
/// for the ad's real seconds while it holds all input, and that every request ends, also across a scene load.
/// </summary>
public sealed class VideoAdCardPluginTests : GameTestBase
{
    private const int CardSeconds = 2;

    // The answer's half second, the card's seconds and a few frames of delivery, at the fixed step.
    private const int EnoughFrames = (int)((VideoAdCardPlugin.AnswerDelay + CardSeconds) * 60) + 20;

    private readonly List<string?> events = new();
    private int ends;

    public static TheoryData<VideoAdScript, string[]> Scripts => new()
    {
        { VideoAdScript.Fill, ["REQUEST_STARTED", "SLOT_LOADED", "REQUEST_ENDED", "SHOW_STARTED", "SHOW_COMPLETED", "SHOW_ENDED"] },
        { VideoAdScript.NoFill, ["REQUEST_STARTED", "REQUEST_FAILED"] },
        { VideoAdScript.Error, ["REQUEST_STARTED", "ERROR", "REQUEST_FAILED"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_script_answers_with_its_events_and_every_request_ends_once(VideoAdScript script, string[] expected)
    {
        start(script);

        FreewheelManager.RequestAd(AdType.Preroll, () => ends++, null);
        Frames(EnoughFrames);

        Assert.Equal(expected, events);
        Assert.Equal(1, ends);
        Assert.False(FreewheelManager.AdIsPlaying);
        Assert.Null(GameObject.Find(AdvertisementCard.ObjectName));
        Assert.False(Input.Withheld);
    }

    [Fact]
    public void The_card_counts_down_real_seconds_while_the_ad_plays_and_holds_every_key()
    {
        start(VideoAdScript.Fill);
        FreewheelManager.RequestAd(AdType.Preroll, () => ends++, null);
        Assert.True(EngineLoop.RunUntil(() => FreewheelManager.AdIsPlaying, 60), "The ad never began to show.");
        var card = GameObject.Find(AdvertisementCard.ObjectName)?.GetComponent<AdvertisementCard>();
        Assert.NotNull(card);
        Assert.Equal(CardSeconds, card.SecondsLeft);

        // Game time stopped (a pause) does not hold the card up; a key held down does not reach the game.
        Time.TimeScale = 0f;
        Input.Next.SetKey(Key.Space, true);
        Frames(61);
        Assert.Equal(CardSeconds - 1, card.SecondsLeft);
        Assert.False(Input.GetKey(Key.Space));
        Assert.Equal(0, ends);

        Frames(80);
        Assert.Equal(1, ends);
        Assert.False(FreewheelManager.AdIsPlaying);
        Assert.True(Input.GetKey(Key.Space));
    }

    [Fact]
    public void An_ad_playing_across_a_scene_load_still_ends()
    {
        SceneManager.Register("Elsewhere", () => new GameObject("Elsewhere"));
        start(VideoAdScript.Fill);
        FreewheelManager.RequestAd(AdType.Preroll, () => ends++, null);
        Assert.True(EngineLoop.RunUntil(() => FreewheelManager.AdIsPlaying, 60), "The ad never began to show.");

        SceneManager.LoadScene("Elsewhere");
        Frames(EnoughFrames);

        Assert.Equal(1, ends);
        Assert.Contains("SHOW_ENDED", events);
    }

    [Fact]
    public void A_second_request_while_the_first_is_answered_ends_with_it()
    {
        start(VideoAdScript.Fill);
        FreewheelManager.RequestAd(AdType.Preroll, () => ends += 10, null);
        Frame();
        FreewheelManager.RequestAd(AdType.Preroll, () => ends++, null);
        Frames(EnoughFrames);

        Assert.Equal(1, ends);
        Assert.Single(events, e => e == "SHOW_ENDED");
        Assert.False(FreewheelManager.AdIsPlaying);
    }

    private void start(VideoAdScript script)
    {
        VideoAdSettings.Current = VideoAdSettings.Default with { Script = script, Seconds = CardSeconds };
        FreeWheelSetup.Ensure();
        FreeWheelController.onAdEvent += events.Add;
        Frame();
    }
}
