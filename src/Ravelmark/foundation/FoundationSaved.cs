using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Foundation;

/// <summary>The foundation's members of the saved game: the profile, the gift state and the sound switches.</summary>
internal static class FoundationSaved
{
    /// <summary>Declares them (<see cref="SavedFields"/>); the game runs it once, before any save or load.</summary>
    public static void Declare()
    {
        // A new game holds no profile; loading it installs a fresh one.
        SavedFields.Declare("playerData", SavedType.Profile, static () => PlayerManager.Instance, static value => PlayerManager.Instance = value ?? new PlayerManager(), fresh: (PlayerManager?)null);
        SavedFields.Declare("spawnerData", SavedType.Gifts, static () => GiftSpawner.Instance, static value => GiftSpawner.Instance = value ?? new GiftSpawner(), fresh: static () => new GiftSpawner());

        // A new game keeps the sound switches as they are, so starting over never unmutes.
        SavedFields.Declare("musicMuted", SavedType.Boolean, static () => BAudioManager.MusicMuted, static value => BAudioManager.MusicMuted = value, fresh: static () => BAudioManager.MusicMuted);
        SavedFields.Declare("sfxMuted", SavedType.Boolean, static () => BAudioManager.SfxMuted, static value => BAudioManager.SfxMuted = value, fresh: static () => BAudioManager.SfxMuted);
    }
}
