using Ravelmark.Engine;

namespace Ravelmark.Foundation.Audio;

/// <summary>Marks a sound object with its kind, so the mute switch of that kind reaches its audio source.</summary>
public sealed class BAudioType : Component
{
    /// <summary>The kind of every audio source on this object.</summary>
    public AudioType Type { get; set; }
}
