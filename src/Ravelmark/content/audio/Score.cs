using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Content.Audio;

/// <summary>
/// A small sequencer over the synthesiser: notes, chords and drum hits placed on a beat grid, rendered into
/// one clip of exactly the score's length. Nothing sounds past the end, so a looped score has no seam.
/// </summary>
internal sealed class Score
{
    private const float Hold = float.NaN;

    private readonly List<SynthVoice> voices = new();
    private readonly List<float> offsets = new();

    /// <summary>A score of <paramref name="beats"/> beats at <paramref name="beatsPerMinute"/>.</summary>
    public Score(float beatsPerMinute, int beats)
    {
        Beat = 60f / beatsPerMinute;
        Length = beats * Beat;
    }

    /// <summary>Seconds per beat.</summary>
    public float Beat { get; }

    /// <summary>Seconds of the whole score.</summary>
    public float Length { get; }

    /// <summary>
    /// The semitones from A4 of a note name such as "C5", "F#4" or "Bb3"; a bad name logs and gives A4.
    /// </summary>
    public static int Note(string name)
    {
        if (name.Length < 2)
        {
            return badNote(name);
        }

        int step;
        switch (name[0])
        {
            case 'C': step = 0; break;
            case 'D': step = 2; break;
            case 'E': step = 4; break;
            case 'F': step = 5; break;
            case 'G': step = 7; break;
            case 'A': step = 9; break;
            case 'B': step = 11; break;
            default: return badNote(name);
        }

        var index = 1;
        if (name[1] == '#')
        {
            step++;
            index++;
        }
        else if (name[1] == 'b')
        {
            step--;
            index++;
        }

        if (!int.TryParse(name.AsSpan(index), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            return badNote(name);
        }

        return ((octave - 4) * 12) + step - 9;
    }

    /// <summary>
    /// A melodic line from beat <paramref name="startBeat"/>: space-separated notes, each
    /// <paramref name="stepBeats"/> long; "-" rests, "_" holds the note before for one more step.
    /// </summary>
    public Score Line(string notes, float stepBeats, Waveform wave, float gain, float startBeat = 0f, float vibrato = 0f)
    {
        var tokens = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var frequencies = new float[tokens.Length];
        for (var i = 0; i < tokens.Length; i++)
        {
            frequencies[i] = tokens[i] switch
            {
                "-" => 0f,
                "_" => Hold,
                _ => Synth.NoteFrequency(Note(tokens[i])),
            };
        }

        for (var i = 0; i < tokens.Length; i++)
        {
            var f = frequencies[i];
            if (f == 0f || float.IsNaN(f))
            {
                continue;
            }

            var steps = 1;
            while (i + steps < tokens.Length && float.IsNaN(frequencies[i + steps]))
            {
                steps++;
            }

            var duration = steps * stepBeats * Beat;
            var release = MathF.Min(duration * 0.6f, 0.35f);
            Add(new SynthVoice(wave, f, f, duration * 0.96f, 0.008f, release, gain, vibrato > 0f ? 5f : 0f, vibrato), (startBeat + (i * stepBeats)) * Beat);
        }

        return this;
    }

    /// <summary>A held chord of note names at <paramref name="beat"/>, softly swelling in and out.</summary>
    public Score Chord(float beat, float beats, Waveform wave, float gain, string notes)
    {
        var tokens = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var duration = beats * Beat;
        for (var i = 0; i < tokens.Length; i++)
        {
            var f = Synth.NoteFrequency(Note(tokens[i]));
            Add(new SynthVoice(wave, f, f, duration, MathF.Min(0.12f, duration * 0.3f), MathF.Min(0.4f, duration * 0.5f), gain), beat * Beat);
        }

        return this;
    }

    /// <summary>A soft kick: a sine dropping from 140 to 45 Hz.</summary>
    public Score Kick(float beat, float gain = 0.5f) =>
        Add(new SynthVoice(Waveform.Sine, 140f, 45f, 0.16f, 0.002f, 0.14f, gain), beat * Beat);

    /// <summary>A closed hi-hat: a very short burst of fast noise.</summary>
    public Score Hat(float beat, float gain = 0.06f) =>
        Add(new SynthVoice(Waveform.Noise, 14000f, 12000f, 0.035f, 0.001f, 0.032f, gain), beat * Beat);

    /// <summary>A light snare: a noise burst over a short low tone.</summary>
    public Score Snare(float beat, float gain = 0.12f)
    {
        Add(new SynthVoice(Waveform.Noise, 7000f, 5000f, 0.11f, 0.001f, 0.1f, gain), beat * Beat);
        return Add(new SynthVoice(Waveform.Triangle, 220f, 180f, 0.06f, 0.001f, 0.055f, gain * 0.8f), beat * Beat);
    }

    /// <summary>The usual groove over the whole score: kick on 1 and 3, snare on 2 and 4, hats on the off-beats.</summary>
    public Score Groove(float kick, float snare, float hat)
    {
        var beats = (int)MathF.Round(Length / Beat);
        for (var b = 0; b < beats; b++)
        {
            if (kick > 0f && b % 2 == 0)
            {
                Kick(b, kick);
            }

            if (snare > 0f && b % 2 == 1)
            {
                Snare(b, snare);
            }

            if (hat > 0f)
            {
                Hat(b + 0.5f, hat);
            }
        }

        return this;
    }

    /// <summary>Places a voice at <paramref name="atSeconds"/>, shortened so that it is silent by the end.</summary>
    public Score Add(SynthVoice voice, float atSeconds)
    {
        if (atSeconds >= Length)
        {
            return this;
        }

        var room = Length - atSeconds;
        if (voice.Duration > room)
        {
            voice = voice with { Duration = room, Release = MathF.Min(voice.Release, room) };
        }

        voices.Add(voice);
        offsets.Add(atSeconds);
        return this;
    }

    /// <summary>Mixes every voice into a clip exactly <see cref="Length"/> seconds long.</summary>
    public AudioClip Render(string name)
    {
        // Songs repeat the same notes, chords and drum hits many times: each distinct voice is synthesised
        // once and mixed in wherever it sounds, which keeps a song to a few tens of milliseconds to make.
        var mix = new float[Math.Max(1, (int)(Length * Synth.SampleRate))];
        var made = new Dictionary<SynthVoice, float[]>();
        for (var i = 0; i < voices.Count; i++)
        {
            if (!made.TryGetValue(voices[i], out var samples))
            {
                samples = Synth.Render(name, voices[i]).Samples;
                made[voices[i]] = samples;
            }

            var start = (int)(offsets[i] * Synth.SampleRate);
            var count = Math.Min(samples.Length, mix.Length - start);
            for (var n = 0; n < count; n++)
            {
                mix[start + n] += samples[n];
            }
        }

        for (var n = 0; n < mix.Length; n++)
        {
            mix[n] = softClip(mix[n]);
        }

        return new AudioClip(name, mix, Synth.SampleRate);
    }

    // A rational stand-in for tanh (within 2 % of it, and a tenth of its cost): gentle saturation, never past 1.
    private static float softClip(float x)
    {
        if (x >= 3f)
        {
            return 1f;
        }

        if (x <= -3f)
        {
            return -1f;
        }

        var x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }

    private static int badNote(string name)
    {
        Log.Warning($"Unknown note '{name}' in a score; A4 plays instead.");
        return 0;
    }
}
