namespace Ravelmark.Foundation.Audio;

/// <summary>The player's sound switches, saved with the game and kept by a data reset.</summary>
public partial class BAudioManager
{
    /// <summary>Music is muted.</summary>
    public static bool MusicMuted;

    /// <summary>Sound effects are muted.</summary>
    public static bool SfxMuted;

    /// <summary>Restores the switches to their values at process start (sound on).</summary>
    internal static void ResetStatics()
    {
        MusicMuted = false;
        SfxMuted = false;
    }
}
