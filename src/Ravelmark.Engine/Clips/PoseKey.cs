namespace Ravelmark.Engine.Clips;

/// <summary>
/// A key of a clip's pose: at <see cref="Time"/> seconds the listed parts take the listed poses, and each moves
/// towards its own next key with <see cref="Ease"/>. Parts a key does not list are keyed only by the other keys;
/// parts no key of the clip lists are not moved by the clip.
/// </summary>
public sealed class PoseKey
{
    public PoseKey(float time, PoseEase ease, params PartPose[] parts)
    {
        Time = time;
        Ease = ease;
        Parts = parts ?? Array.Empty<PartPose>();
    }

    public PoseKey(float time, params PartPose[] parts)
        : this(time, PoseEase.Linear, parts)
    {
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    /// <summary>The curve from this key to the next key of each listed part.</summary>
    public PoseEase Ease { get; }

    /// <summary>The poses this key sets, one per part.</summary>
    public IReadOnlyList<PartPose> Parts { get; }
}
