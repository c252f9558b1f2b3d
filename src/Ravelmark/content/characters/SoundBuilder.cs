using Ravelmark.Engine.Audio;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Collects synthesiser voices at start times and renders them into one clip. Vocal syllables are built
/// additively: the harmonics of the sung pitch, each as loud as the vowel's formants make it, so a pitch glide
/// keeps the vowel's colour. Build-time only.
/// </summary>
internal sealed class SoundBuilder
{
    private const float TopHarmonic = 5200f;

    private readonly List<SynthVoice> voices = new();
    private readonly List<float> offsets = new();

    /// <summary>One oscillator starting at <paramref name="at"/> seconds.</summary>
    public SoundBuilder Tone(float at, SynthVoice voice)
    {
        voices.Add(voice);
        offsets.Add(at);
        return this;
    }

    /// <summary>
    /// A sung syllable: pitch gliding from <paramref name="from"/> to <paramref name="to"/> hertz over
    /// <paramref name="seconds"/>, the vowel's formants scaled by <paramref name="brightness"/>, with vibrato.
    /// </summary>
    public SoundBuilder Syllable(float at, Vowel vowel, float from, float to, float seconds, float gain, float brightness = 1f, float vibrato = 0.012f)
    {
        var top = MathF.Max(from, to);
        var count = Math.Max(1, (int)(TopHarmonic / top));
        var weights = new float[count];
        var total = 0f;
        for (var k = 1; k <= count; k++)
        {
            var f = k * (from + to) * 0.5f;
            var w = (0.35f / k) +
                    Formant(f, vowel.F1 * brightness, 130f) +
                    (0.7f * Formant(f, vowel.F2 * brightness, 180f)) +
                    (0.3f * Formant(f, vowel.F3 * brightness, 260f));
            weights[k - 1] = w;
            total += w;
        }

        for (var k = 1; k <= count; k++)
        {
            var share = gain * weights[k - 1] / total;
            Tone(at, new SynthVoice(Waveform.Sine, from * k, to * k, seconds, 0.018f, seconds * 0.45f, share, 5.5f, vibrato));
        }

        return this;
    }

    /// <summary>Breath or a consonant: noise whose grain sweeps from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public SoundBuilder Breath(float at, float seconds, float from, float to, float gain, float attack = 0.004f) =>
        Tone(at, new SynthVoice(Waveform.Noise, from, to, seconds, attack, seconds * 0.7f, gain));

    /// <summary>Renders everything collected into a clip named <paramref name="name"/>.</summary>
    public AudioClip Render(string name) => Synth.Render(name, voices.ToArray(), offsets.ToArray());

    private static float Formant(float frequency, float center, float width)
    {
        var d = (frequency - center) / width;
        return MathF.Exp(-d * d);
    }
}
