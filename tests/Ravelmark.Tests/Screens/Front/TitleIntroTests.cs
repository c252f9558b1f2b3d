using Ravelmark.Content.Audio;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Front;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens.Front;

/// <summary>
/// The title's intro on game time, measured in frames of the fixed step: the fade starts at 0.5 s and every
/// later step counts from the moment the fade reaches its call point; the logo's flair; the legal scene's
/// title, which only fades in.
/// </summary>
public sealed class TitleIntroTests : SceneTestBase
{
    private const float Step = 1f / 60f;

    public static TheoryData<string, float> Steps => new()
    {
        // what appears → seconds after the fade's call point (the call point itself is 0.5 s into the fade's start
        // on the brief's clock, so these read 0.80, 1.30, 0.80, 1.60, 1.80, 2.05, 2.15 and 2.22 there)
        { "logo", 0.25f },
        { "squid1", 0.25f },
        { "play", 0.75f },
        { "squid2", 1.05f },
        { "aliens", 1.25f },
        { "botLeft", 1.50f },
        { "botRight", 1.60f },
        { "settings", 1.67f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_of_the_intro_comes_at_its_time_after_the_fade(string what, float seconds)
    {
        var times = runIntro();

        Assert.Equal(0.5f, times["fade"], 0.02f);
        Assert.Equal(times["call"] + seconds, times[what], 2.5f * Step);
    }

    [Fact]
    public void The_intro_starts_the_music_at_its_volume_once_a_share_of_the_intro_sound_has_played_and_keeps_more_games_hidden()
    {
        var times = runIntro();
        var title = BTitleOverlay.Instance!;
        var music = BAudioManager.Instance.GetMusicSource(0)!;

        Assert.Same(title.titleMusic, music.Clip);
        Assert.Equal(BTitleOverlay.MusicVolume, music.Volume, 3);
        Assert.False(title.moreGamesButton!.GameObject.ActiveSelf);
        Assert.Equal(BTitleOverlay.GrevilIdle, title.grevil!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(BTitleOverlay.RoloIdle, title.rolo!.GetCurrent(0)!.Animation.Name);
        Assert.True(times.ContainsKey("call"));
    }

    [Fact]
    public void In_the_legal_scene_the_title_only_fades_in()
    {
        SceneManager.Register(SceneNames.ToS, TitleScene.Build);
        SceneManager.LoadScene(SceneNames.ToS);
        Frame();
        Assert.NotNull(BScreenFade.Instance);
        Frames(240);
        var title = BTitleOverlay.Instance!;

        Assert.True(BTitleOverlay.HasSeenAgreement);
        Assert.Null(BAudioManager.Instance.GetMusicSource(0)?.Clip);
        Assert.NotEqual(BTitleOverlay.GrevilEnter, title.grevil!.GetCurrent(0)?.Animation.Name);
        Assert.NotEqual(BTitleOverlay.GrevilIdle, title.grevil.GetCurrent(0)?.Animation.Name);
        Assert.Equal(System.Numerics.Vector3.One, title.playButton!.Transform.LocalScale);
        Assert.True(title.squid1!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_logo_glints_on_every_sixth_counted_loop_glitches_now_and_then_and_never_counts_the_loop_after_a_flair()
    {
        runIntro();
        var logo = BTitleOverlay.Instance!.logo!;
        var title = BTitleOverlay.Instance;
        var flairs = new List<string>();
        var counted = new List<int>();
        bool? afterFlair = null; // not known for the loop that plays when the check begins

        for (var loop = 0; loop < 60; loop++)
        {
            var before = title.LoopsTilLogoGlint;
            finishCurrentClip(logo);
            var now = logo.GetCurrent(0)!.Animation.Name;
            if (now == BTitleOverlay.LogoLoop)
            {
                // The loop right after a flair leaves the count alone; any other loop adds one.
                if (afterFlair is { } flaired)
                {
                    Assert.Equal(flaired ? before : before + 1, title.LoopsTilLogoGlint);
                }

                counted.Add(title.LoopsTilLogoGlint);
                afterFlair = false;
                continue;
            }

            flairs.Add(now);
            Assert.Equal(now == BTitleOverlay.LogoGlint ? 0 : before + 1, title.LoopsTilLogoGlint);
            if (now == BTitleOverlay.LogoGlint)
            {
                Assert.Equal(BTitleOverlay.LoopsPerGlint - 1, before);
            }

            finishCurrentClip(logo);
            Assert.Equal(BTitleOverlay.LogoLoop, logo.GetCurrent(0)!.Animation.Name);
            afterFlair = true;
        }

        Assert.Contains(BTitleOverlay.LogoGlint, flairs);
        Assert.Contains(BTitleOverlay.LogoGlitch1, flairs);
        Assert.Contains(BTitleOverlay.LogoGlitch2, flairs);
        Assert.DoesNotContain(counted, c => c >= BTitleOverlay.LoopsPerGlint);
    }

    // Plays the current clip to its end: a frame before the end, then frames until another entry plays or the
    // loop has come round.
    private static void finishCurrentClip(ClipPlayer player)
    {
        var entry = player.GetCurrent(0)!;
        var clip = entry.Animation;
        entry.TrackTime = (MathF.Floor(entry.TrackTime / clip.Duration) + 1f) * clip.Duration - (Step * 0.5f);
        Frame();
        Frame();
    }

    // Loads the title and records, in seconds since the load, when each part of the intro first showed.
    private Dictionary<string, float> runIntro()
    {
        SceneManager.LoadScene(SceneNames.Title);
        var title = BTitleOverlay.Instance!;
        var times = new Dictionary<string, float>();
        var musicClip = Resources.LoadAsset<Engine.Audio.AudioClip>(GameMusic.TitleIntro);
        void Mark(string name, bool now, float t)
        {
            if (now && !times.ContainsKey(name))
            {
                times[name] = t;
            }
        }

        for (var frame = 1; frame <= 300; frame++)
        {
            Frame();
            var t = frame * Step;
            Mark("fade", BScreenFade.Instance != null, t);
            Mark("call", BAudioManager.Instance.GetMusicSource(0)?.Clip != null, t);
            Mark("logo", title.logo!.GameObject.ActiveSelf, t);
            Mark("squid1", title.squid1!.GameObject.ActiveSelf, t);
            Mark("squid2", title.squid2!.GameObject.ActiveSelf, t);
            Mark("aliens", title.aliens!.GameObject.ActiveSelf, t);
            Mark("botLeft", title.botLeft!.GameObject.ActiveSelf, t);
            Mark("botRight", title.botRight!.GameObject.ActiveSelf, t);
            Mark("settings", title.settingsButton!.GameObject.ActiveSelf, t);
            Mark("play", title.playButton!.Transform.LocalScale.X > 0f, t);
        }

        Assert.NotNull(musicClip);
        return times;
    }
}
