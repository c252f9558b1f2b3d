namespace Ravelmark.Foundation.Audio;

/// <summary>The kind of a sound object; each kind has its own mute switch.</summary>
public enum AudioType
{
    Music = 0,
    Sfx = 1,
}
