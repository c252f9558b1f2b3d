/*
 * Checks how Score reads note names and how it renders lines and voices into a clip. Rendered
 * results are judged by sample count and by peaks, with MaxAbs measuring a chosen stretch of
 * samples.
 */
using Ravelmark.Content.Audio;
using Ravelmark.Engine.Audio;

namespace Ravelmark.Tests.Content.Audio;

public sealed class ScoreTests : GameTestBase
{
    [Theory]
    [InlineData("A4", 0)]
    [InlineData("C4", -9)]
    [InlineData("C5", 3)]
    [InlineData("F#4", -3)]
    [InlineData("Bb3", -11)]
    [InlineData("E2", -29)]
    [InlineData("C7", 27)]
    public void Note_names_map_to_semitones_from_a4(string name, int semitones)
    {
        // Octave numbers change at C, so C5 is 3 and C4 is twelve lower at -9. Bb3 is one above A4
        // less an octave: 1 - 12 = -11.
        Assert.Equal(semitones, Score.Note(name));
    }

    [Theory]
    [InlineData("H2")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void A_bad_note_name_is_logged_and_plays_a4(string name)
    {
        Assert.Equal(0, Score.Note(name));
        Assert.True(LogLines.Contains($"Unknown note '{name}'"));
    }

    [Fact]
    public void A_score_renders_exactly_its_length_and_cuts_what_would_ring_past_it()
    {
        // Four beats at 120 a minute last 2 s, while the line's six one-beat tokens would need 3
        // s, so the render has to cut it.
        var score = new Score(120f, 4)
            .Line("C5 _ _ _ _ _", 1f, Waveform.Sine, 0.4f)
            .Add(new SynthVoice(Waveform.Sine, 220f, 220f, 5f, 0.01f, 0.2f, 0.4f), 1.5f);
        var clip = score.Render("test");

        Assert.Equal(2f, score.Length);
        Assert.Equal((int)(2f * Synth.SampleRate), clip.Samples.Length);
        for (var i = clip.Samples.Length - 40; i < clip.Samples.Length; i++)
        {
            Assert.True(MathF.Abs(clip.Samples[i]) < 0.02f);
        }
    }

    [Fact]
    public void Rests_leave_silence_and_holds_lengthen_the_note_before()
    {
        var clip = new Score(60f, 4).Line("A4 - A4 _", 1f, Waveform.Sine, 0.4f).Render("test");
        var rate = Synth.SampleRate;

        // At 60 beats a minute each token fills one second, so the rest spans 1 s to 2 s and the
        // hold begins at 3 s.
        Assert.Equal(0f, MaxAbs(clip, 1.05f * rate, 1.95f * rate));
        Assert.True(MaxAbs(clip, 0.1f * rate, 0.5f * rate) > 0.3f);
        Assert.True(MaxAbs(clip, 3.1f * rate, 3.3f * rate) > 0.2f);
    }

    private static float MaxAbs(AudioClip clip, float from, float to)
    {
        var peak = 0f;
        for (var i = (int)from; i < (int)to; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(clip.Samples[i]));
        }

        return peak;
    }
}
