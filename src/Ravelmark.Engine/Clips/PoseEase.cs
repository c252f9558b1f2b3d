namespace Ravelmark.Engine.Clips;

/// <summary>How a pose key moves towards the next key of the same part.</summary>
public enum PoseEase
{
    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Starts slow, ends fast (a wind-up released).</summary>
    EaseIn,

    /// <summary>Starts fast, settles (a strike landing).</summary>
    EaseOut,

    /// <summary>Slow at both ends.</summary>
    EaseInOut,

    /// <summary>Holds this key until the next one, then jumps.</summary>
    Step,
}
