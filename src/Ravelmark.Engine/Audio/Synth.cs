namespace Ravelmark.Engine.Audio;

/// <summary>
/// Makes the game's sounds from oscillators at start-up: pure functions of their parameters, deterministic
/// (noise uses its own seeded generator, not the game's random source).
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Renders voices mixed together; each starts at its offset in seconds.</summary>
    public static AudioClip Render(string name, ReadOnlySpan<SynthVoice> voices, ReadOnlySpan<float> offsets = default)
    {
        var length = 0f;
        for (var i = 0; i < voices.Length; i++)
        {
            var offset = i < offsets.Length ? offsets[i] : 0f;
            length = MathF.Max(length, offset + voices[i].Duration);
        }

        var samples = new float[Math.Max(1, (int)(length * SampleRate))];
        for (var i = 0; i < voices.Length; i++)
        {
            var offset = i < offsets.Length ? offsets[i] : 0f;
            Mix(samples, voices[i], (int)(offset * SampleRate), (uint)(i + 1) * 2654435761u);
        }

        SoftClip(samples);
        return new AudioClip(name, samples, SampleRate);
    }

    public static AudioClip Render(string name, SynthVoice voice) => Render(name, new[] { voice });

    /// <summary>
    /// A looping tune: notes as semitone offsets from A4 (int.MinValue for a rest), each one beat long,
    /// with a bass line an octave below on every other beat.
    /// </summary>
    public static AudioClip Tune(string name, ReadOnlySpan<int> melody, ReadOnlySpan<int> bass, float beatsPerMinute, Waveform lead = Waveform.Triangle)
    {
        var beat = 60f / beatsPerMinute;
        var beats = Math.Max(melody.Length, bass.Length * 2);
        var samples = new float[(int)(beats * beat * SampleRate)];
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] == int.MinValue)
            {
                continue;
            }

            var f = NoteFrequency(melody[i]);
            Mix(samples, new SynthVoice(lead, f, f, beat * 0.95f, 0.01f, beat * 0.4f, 0.22f, 5f, 0.004f), (int)(i * beat * SampleRate), (uint)i + 7u);
        }

        for (var i = 0; i < bass.Length; i++)
        {
            if (bass[i] == int.MinValue)
            {
                continue;
            }

            var f = NoteFrequency(bass[i] - 12);
            Mix(samples, new SynthVoice(Waveform.Sine, f, f, beat * 1.9f, 0.02f, beat * 0.6f, 0.28f), (int)(i * 2 * beat * SampleRate), (uint)i + 99u);
        }

        SoftClip(samples);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Frequency of the note <paramref name="semitonesFromA4"/> semitones from A4 (440 Hz).</summary>
    public static float NoteFrequency(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static void Mix(float[] target, SynthVoice v, int startSample, uint seed)
    {
        var count = (int)(v.Duration * SampleRate);
        var phase = 0.0;
        var noise = seed | 1u;
        var held = 0f;
        for (var n = 0; n < count; n++)
        {
            var index = startSample + n;
            if (index >= target.Length)
            {
                break;
            }

            var t = n / (float)SampleRate;
            var progress = count <= 1 ? 1f : n / (float)(count - 1);
            var frequency = v.StartFrequency + ((v.EndFrequency - v.StartFrequency) * progress);
            if (v.VibratoDepth > 0f)
            {
                frequency *= 1f + (v.VibratoDepth * MathF.Sin(MathF.Tau * v.VibratoRate * t));
            }

            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            float sample;
            switch (v.Wave)
            {
                case Waveform.Square:
                    sample = phase < 0.5 ? 0.6f : -0.6f;
                    break;
                case Waveform.Triangle:
                    sample = (float)(4.0 * Math.Abs(phase - 0.5) - 1.0);
                    break;
                case Waveform.Saw:
                    sample = (float)((2.0 * phase) - 1.0) * 0.6f;
                    break;
                case Waveform.Noise:
                    // Sample-and-hold noise: the frequency sets how often a new value is drawn, so low
                    // frequencies give a rumble and high ones a hiss.
                    if (phase < frequency / SampleRate || n == 0)
                    {
                        noise ^= noise << 13;
                        noise ^= noise >> 17;
                        noise ^= noise << 5;
                        held = ((noise & 0xFFFF) / 32767.5f) - 1f;
                    }

                    sample = held;
                    break;
                default:
                    sample = MathF.Sin((float)(phase * Math.Tau));
                    break;
            }

            target[index] += sample * Envelope(t, v.Duration, v.Attack, v.Release) * v.Gain;
        }
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        if (attack > 0f && t < attack)
        {
            return t / attack;
        }

        var untilEnd = duration - t;
        if (release > 0f && untilEnd < release)
        {
            return MathF.Max(untilEnd / release, 0f);
        }

        return 1f;
    }

    private static void SoftClip(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i]);
        }
    }
}
