/*
 * Wraps a sample array and its rate; rejecting rates of zero or less keeps the division in Length
 * finite.
 */
namespace Ravelmark.Engine.Audio;

/// <summary>Mono PCM samples in -1..1 made in code, with their sample rate.</summary>
public sealed class AudioClip
{
    private static int nextId = 1;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        Name = name;
        // The caller's array is kept, not copied, so later writes to it change the clip.
        Samples = samples;
        SampleRate = sampleRate;
        // Increment returns the new value, so the first clip gets 2.
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
