namespace Ravelmark.Engine.Audio;

/// <summary>How a positioned source fades with distance to the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, silent at the maximum, linear between.</summary>
    Linear,
}
