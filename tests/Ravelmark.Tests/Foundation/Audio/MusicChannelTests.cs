/*
 * Exercises the music channels, the song intro and the ambience of BAudioManager, stepping frames
 * and reading the state of the sources it hands out. Durations are turned into frame counts at 60
 * frames a second, and many checks sit just before and just after the expected moment. A channel
 * keeps one source while it is busy, so a new song must reuse it, and a stopped channel must give
 * up its source. Several tests restart a sound during its fade-out, where a leftover fade could
 * otherwise silence or remove it.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Foundation.Audio;

namespace Ravelmark.Tests.Foundation.Audio;

public sealed class MusicChannelTests : GameTestBase
{
    /// <summary>
    /// Reads the instance on each use, so no test holds a manager from an earlier one.
    /// </summary>
    private static BAudioManager Audio => BAudioManager.Instance;

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 1)]
    public void A_scene_change_stop_fades_out_over_nine_tenths_of_the_time_on_real_time(float asked, int channel)
    {
        var source = Audio.PlayMusic(TestClips.Seconds(8f), null, 0f, 0.7f, channel, 0.0)!;
        // With game time frozen, the fade can only advance if it runs on real time.
        Time.TimeScale = 0f;
        // An asked time of 0.5 gives 0.9 * 0.5 * 60 = 27 frames, and 1.5 gives 81.
        var fadeFrames = (int)MathF.Round(0.9f * asked * 60f);

        Audio.StopMusic(0.9f * asked, channel);
        Frames(fadeFrames / 2);
        // For 27 frames the first half is 13, leaving 0.7 * 14 / 27, about 0.36; for 81 it is 40,
        // leaving about 0.35.
        Assert.InRange(source.Volume, 0.3f, 0.4f);
        // Brings the total to one frame short of the end, with the remainder term making up for
        // the halving of an odd count: 13 + 13 = 26 of 27, or 40 + 40 = 80 of 81.
        Frames((fadeFrames / 2) - 1 + (fadeFrames % 2));
        Assert.True(source.IsAlive);
        Assert.True(source.Volume > 0f);

        Frame();
        Assert.False(source.IsAlive);
        Assert.Null(Audio.GetMusicSource(channel));
    }

    [Fact]
    public void Volume_fade_lands_on_its_target_on_real_time_and_a_new_fade_replaces_the_old()
    {
        var source = Audio.PlayMusic(TestClips.Seconds(8f), null, 0f, 0.7f, 0, 0.0)!;
        Time.TimeScale = 0f;

        // The fade takes 0.3 * 60 = 18 frames, so after 9 the volume is midway between 0.7 and
        // 0.2, at 0.45.
        Audio.AdjustMusicVolume(0.2f, 0.3f, 0);
        Frames(9);
        Assert.InRange(source.Volume, 0.44f, 0.46f);
        Frames(9);
        Assert.Equal(0.2f, source.Volume, 5);

        Audio.AdjustMusicVolume(0.35f, 1f, 0);
        Frames(6);
        // Six frames into a 60-frame fade, a six-frame one takes over. The 60 frames stepped after
        // it lands would let the old fade, were it still running, pull the volume to 0.35.
        Audio.AdjustMusicVolume(0.7f, 0.1f, 0);
        Frames(6);
        Assert.Equal(0.7f, source.Volume, 5);
        Frames(60);
        Assert.Equal(0.7f, source.Volume, 5);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(29)]
    public void A_song_started_while_a_stop_fades_out_keeps_playing(int framesIntoFade)
    {
        var first = TestClips.Seconds(8f, "first");
        var second = TestClips.Seconds(8f, "second");
        var source = Audio.PlayMusic(first, null, 0f, 0.7f, 0, 0.0)!;

        Audio.StopMusic(0.5f, 0);
        Frames(framesIntoFade);
        var again = Audio.PlayMusic(second, null, 0f, 0.6f, 0, 0.0);
        // Runs far past the point where the stop would have destroyed the source, to show that it
        // was cancelled and not just delayed.
        Frames(120);

        Assert.Same(source, again);
        Assert.True(source.IsAlive);
        Assert.Same(source, Audio.GetMusicSource(0));
        Assert.Same(second, source.Clip);
        Assert.Equal(0.6f, source.Volume, 5);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_stop_without_fade_empties_the_channel_at_once_and_the_next_song_gets_a_new_source()
    {
        var source = Audio.PlayMusic(TestClips.Seconds(8f), null, 0f, 0.7f, 0, 0.0)!;
        Audio.StopMusic(0f, 0);
        Assert.False(source.IsAlive);
        Assert.Null(Audio.GetMusicSource(0));

        var next = Audio.PlayMusic(TestClips.Seconds(8f), null, 0f, 0.7f, 0, 0.0);
        Assert.NotNull(next);
        Assert.NotSame(source, next);
    }

    [Fact]
    public void A_new_song_on_a_busy_channel_takes_the_clip_and_restarts_after_the_delay()
    {
        var source = Audio.PlayMusic(TestClips.Seconds(8f, "a"), null, 0f, 0.7f, 1, 0.0)!;
        Frames(60);
        var b = TestClips.Seconds(8f, "b");
        var again = Audio.PlayMusic(b, null, 0f, 0.4f, 1, 0.5);

        Assert.Same(source, again);
        Assert.Same(b, source.Clip);
        Assert.Equal(0.4f, Audio.CurrentMusicDefaultVolume);
        // The 0.5 second delay is 30 frames: at 28 the song must still be at its start, and at 31
        // it must have moved.
        Frames(28);
        Assert.Equal(0f, source.PlaybackTime);
        Frames(3);
        Assert.True(source.PlaybackTime > 0f);
    }

    [Fact]
    public void An_intro_sets_the_loop_start_whatever_the_delay_says()
    {
        var intro = TestClips.Seconds(4f, "intro");
        // The loop starts at 0.95 of the 4 second intro, 3.8 seconds or 228 frames. The 10 second
        // delay would put it at frame 600, so a start between frames 226 and 229 shows that the
        // delay is ignored.
        var source = Audio.PlayMusic(TestClips.Seconds(8f), intro, 0.95f, 0.7f, 0, 10.0)!;
        var introSource = Audio.CurrentSongIntroSource;
        Assert.NotNull(introSource);
        Assert.Same(intro, introSource!.Clip);
        // The intro carries the music mark, which is how the mute switches find a sound's kind.
        Assert.Equal(AudioType.Music, introSource.GetComponent<BAudioType>()!.Type);

        Frames(226);
        Assert.Equal(0f, source.PlaybackTime);
        Frames(3);
        Assert.True(source.PlaybackTime > 0f);

        // This reaches frame 249, past the intro's 240 frames, so its source must be gone while
        // the loop plays on.
        Frames(20);
        Assert.False(introSource.IsAlive);
        Assert.True(source.IsAlive);
    }

    [Fact]
    public void A_reused_intro_plays_its_new_clip_to_the_end()
    {
        Audio.PlayMusic(TestClips.Seconds(8f), TestClips.Seconds(1f), 1f, 0.7f, 0, 0.0);
        var introSource = Audio.CurrentSongIntroSource!;
        Frames(30);
        var longer = TestClips.Seconds(2f, "longer");
        Audio.PlayMusic(TestClips.Seconds(8f), longer, 1f, 0.5f, 0, 0.0);

        Assert.Same(introSource, Audio.CurrentSongIntroSource);
        Assert.Same(longer, introSource.Clip);
        // The first clip would have ended 30 frames after the swap, so being alive after 60 shows
        // that the source's end follows the new two second clip; after 130 frames it has passed
        // 120 and must be gone.
        Frames(60);
        Assert.True(introSource.IsAlive);
        Assert.True(introSource.IsPlaying);
        Frames(70);
        Assert.False(introSource.IsAlive);
    }

    [Fact]
    public void Volume_fades_reach_the_playing_intro_too_and_stopping_the_intro_removes_it()
    {
        Audio.PlayMusic(TestClips.Seconds(8f), TestClips.Seconds(4f), 0.5f, 0.7f, 0, 0.0);
        var introSource = Audio.CurrentSongIntroSource!;

        // A fade time of zero takes effect within the call, so no frame is stepped before the
        // checks.
        Audio.AdjustMusicVolume(0.2f, 0f, 0);
        Assert.Equal(0.2f, introSource.Volume);
        Assert.Equal(0.2f, Audio.GetMusicSource(0)!.Volume);

        Audio.StopIntroMusic();
        Assert.False(introSource.IsAlive);
        Assert.Null(Audio.CurrentSongIntroSource);
    }

    [Fact]
    public void Pausing_holds_the_channel_where_it_is_and_resuming_goes_on_from_there()
    {
        var source = Audio.PlayMusic(TestClips.Seconds(8f), null, 0f, 0.7f, 0, 0.0)!;
        Frames(30);
        Audio.PauseMusic(true, 0);
        Assert.True(Audio.MusicPaused);
        var at = source.PlaybackTime;
        Frames(30);
        Assert.Equal(at, source.PlaybackTime);

        Audio.PauseMusic(false, 0);
        Frames(30);
        // Thirty frames add half a second to the position held during the pause; the margin allows
        // for rounding.
        Assert.InRange(source.PlaybackTime, at + 0.49f, at + 0.51f);
    }

    [Fact]
    public void Ambience_switches_clips_in_place_and_a_new_one_during_its_fade_out_stays()
    {
        var first = Audio.PlayAmbience(TestClips.Seconds(6f, "wind"), 0.4f);
        Assert.Equal(AudioType.Sfx, first.GetComponent<BAudioType>()!.Type);
        Assert.True(first.Loop);
        Assert.Equal(0.4f, first.Volume);

        var rain = TestClips.Seconds(6f, "rain");
        Assert.Same(first, Audio.PlayAmbience(rain, 0.1f));
        Assert.Same(rain, first.Clip);
        Assert.Equal(0.1f, first.Volume);

        Audio.StopAmbience(0.5f);
        Frames(12);
        // The 30-frame fade-out is 12 frames old here. Asking for the clip already in the source
        // must still cancel the fade and set the new volume.
        Audio.PlayAmbience(rain, 0.3f);
        Frames(60);
        Assert.True(first.IsAlive);
        Assert.Equal(0.3f, first.Volume, 5);

        Audio.StopAmbience(0.25f);
        // A quarter of a second is 15 frames, so 16 are enough for the source to be removed, and
        // the next request must then make a new one.
        Frames(16);
        Assert.False(first.IsAlive);
        Assert.Null(Audio.CurrentAmbienceSource);
        Assert.NotSame(first, Audio.PlayAmbience(rain, 0.3f));
    }

    [Fact]
    public void Empty_channels_and_missing_ambience_ignore_every_operation()
    {
        Audio.AdjustMusicVolume(0.2f, 0.3f, 0);
        Audio.PauseMusic(true, 1);
        Audio.StopMusic(0.5f, 1);
        Audio.StopAmbience(0.5f);
        Audio.StopIntroMusic();
        // The frames let any fade wrongly started on an empty channel run and show itself.
        Frames(60);
        Assert.Null(Audio.GetMusicSource(0));
        Assert.Null(Audio.GetMusicSource(1));
        Assert.Null(Audio.CurrentAmbienceSource);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_channel_out_of_range_is_refused_with_a_warning(int channel)
    {
        Assert.Null(Audio.PlayMusic(TestClips.Seconds(1f), null, 0f, 0.7f, channel, 0.0));
        Audio.StopMusic(0.5f, channel);
        Assert.True(LogLines.Contains($"there is no music channel {channel}"));
        var sources = new List<AudioSource>();
        AudioSystem.FindAllSources(sources);
        // The refused request must not leave a stray source behind, so the whole audio system is
        // searched and not just the channels.
        Assert.Empty(sources);
    }
}
