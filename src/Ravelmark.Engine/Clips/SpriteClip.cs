using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Clips;

/// <summary>A sprite-sheet clip: frames shown one after another at <see cref="FramesPerSecond"/>. Immutable.</summary>
public sealed class SpriteClip
{
    /// <summary>Makes a clip. No frames, or a frame rate that is not above 0, is logged; such a clip shows nothing and lasts 0 s.</summary>
    public SpriteClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A sprite clip needs a name.", nameof(name));
        }

        Name = name;
        var copy = new Sprite[frames?.Count ?? 0];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = frames![i];
        }

        Frames = copy;
        if (copy.Length == 0)
        {
            Log.Warning($"Sprite clip '{name}' has no frames.");
        }

        if (!float.IsFinite(framesPerSecond) || framesPerSecond <= 0f)
        {
            Log.Warning($"Sprite clip '{name}' has a bad frame rate {framesPerSecond}; it will not advance.");
            framesPerSecond = 0f;
        }

        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    public int FrameCount => Frames.Count;

    public float FramesPerSecond { get; }

    public bool Loop { get; }

    /// <summary>Frame count ÷ frames per second (0 for a clip that cannot play).</summary>
    public float Duration => FramesPerSecond > 0f ? FrameCount / FramesPerSecond : 0f;

    /// <summary>
    /// The frame shown <paramref name="time"/> seconds after the start: frame i covers [i, i + 1) ÷ fps; a loop
    /// wraps, a one-shot holds its last frame. -1 for a clip without frames.
    /// </summary>
    public int FrameAt(float time)
    {
        if (FrameCount == 0)
        {
            return -1;
        }

        if (FramesPerSecond <= 0f || !(time > 0f))
        {
            return 0;
        }

        var frame = (long)MathF.Floor(time * FramesPerSecond);
        return Loop ? (int)(frame % FrameCount) : (int)Math.Min(frame, FrameCount - 1);
    }
}
