/*
 * Drives AudioSource through the engine's frame loop and reads back its position, state and gain;
 * a last test renders a clip with Synth. MakeSource gives each source test a fresh object with the
 * same one-second clip. Expected times count sixty frames to a second, so 30 frames stand for 0.5
 * s.
 */
using System.Numerics;
using Ravelmark.Engine.Audio;

namespace Ravelmark.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTestBase
{
    /// <summary>
    /// 44100 samples last one second, the length that the frame counts below rely on.
    /// </summary>
    private static readonly AudioClip OneSecond = new("tone", new float[44100]);

    private static AudioSource MakeSource(Vector3 position = default)
    {
        var obj = new GameObject("src");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = OneSecond;
        return source;
    }

    [Fact]
    public void Plays_for_its_length_on_real_time_even_when_game_time_is_frozen()
    {
        Time.TimeScale = 0f;
        var s = MakeSource();
        s.Play();
        Frames(30);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.PlaybackTime, 0.49f, 0.51f);
        // 30 + 31 = 61 frames, one more than the clip's sixty, so rounding in the summed frame
        // times cannot leave it playing.
        Frames(31);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Loop_wraps_and_pause_holds_the_position()
    {
        var s = MakeSource();
        s.Loop = true;
        s.Play();
        // 90 frames are 1.5 s; taking off one whole pass of the clip leaves 0.5 s.
        Frames(90);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.PlaybackTime, 0.49f, 0.51f);
        s.Pause();
        Frames(30);
        Assert.False(s.IsPlaying);
        Assert.InRange(s.PlaybackTime, 0.49f, 0.51f);
        s.UnPause();
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Scheduled_start_waits_for_the_audio_clock()
    {
        var s = MakeSource();
        // The start lies 30 frames ahead: after 20 the position is still zero, after 40 it has
        // moved.
        s.PlayScheduled(AudioSystem.DspTime + 0.5);
        Frames(20);
        Assert.Equal(0f, s.PlaybackTime);
        Frames(20);
        Assert.True(s.PlaybackTime > 0f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(100f, 1f)]
    [InlineData(300f, 0.5f)]
    [InlineData(500f, 0f)]
    [InlineData(900f, 0f)]
    public void Positioned_sources_fall_off_linearly_with_distance(float distance, float expected)
    {
        // The listener stays at its default position, so the source's x is its distance. Between
        // the two limits the gain is (500 - distance) / (500 - 100): at 300 that is 200 / 400 =
        // 0.5. Nearer than 100 it holds at 1, and past 500 at 0.
        new GameObject("ears").AddComponent<AudioListener>();
        var s = MakeSource(new Vector3(distance, 0f, 0f));
        s.SpatialBlend = 1f;
        s.MinDistance = 100f;
        s.MaxDistance = 500f;
        s.Play();
        Frame();
        Assert.Equal(expected, s.Gain(), 3);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_disable_stops()
    {
        var s = MakeSource();
        s.Volume = 0.8f;
        s.Play();
        s.Mute = true;
        Frame();
        Assert.Equal(0f, s.Gain());
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_end_by_themselves()
    {
        var s = MakeSource();
        // 4410 samples are 0.1 s, or six frames; the seventh takes the clock clearly past the end.
        s.PlayOneShot(new AudioClip("blip", new float[4410]));
        Assert.Equal(1, s.ActiveOneShots);
        Frames(7);
        Assert.Equal(0, s.ActiveOneShots);
    }

    [Fact]
    public void Synth_renders_the_requested_length_within_range()
    {
        var clip = Synth.Render("hit", new SynthVoice(Waveform.Noise, 2000f, 200f, 0.25f));
        Assert.Equal(0.25f, clip.Length, 2);
        Assert.All(clip.Samples, x => Assert.InRange(x, -1f, 1f));
        // Silence would pass the range check above, so at least one sample must be audible.
        Assert.Contains(clip.Samples, x => MathF.Abs(x) > 0.05f);
    }
}
