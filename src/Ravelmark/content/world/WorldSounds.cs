using Ravelmark.Content.Audio;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.World.Pickups;

namespace Ravelmark.Content.World;

/// <summary>The map's sound set, from the registered sound effects and the heroines' own move and footstep sounds.</summary>
public static class WorldSounds
{
    /// <summary>A new sound set of the registered clips (a missing one is left out with a warning).</summary>
    public static NavEnvSoundEffectsData Load() => new()
    {
        CoinPickupSound = Resources.LoadAsset<AudioClip>(GameSounds.CoinPickup),
        TimePickupSound = Resources.LoadAsset<AudioClip>(GameSounds.TimePickup),
        StationActivateSound = Resources.LoadAsset<AudioClip>(GameSounds.StationActivate),
        EnterSecretRoomSound = Resources.LoadAsset<AudioClip>(GameSounds.EnterSecretRoom),
        brackwellFootSteps = footsteps(Heroines.Of(Alien.Brackwell)),
        halveskMove = heroine(Alien.Halvesk, HeroineSounds.Move),
        zipwickMove = heroine(Alien.Zipwick, HeroineSounds.Move),
    };

    private static AudioClip? heroine(Alien slot, string sound) => Resources.LoadAsset<AudioClip>(HeroineSounds.PathOf(Heroines.Of(slot), sound));

    // Only the clips that were found, so a missing one leaves no gap in the cycle.
    private static AudioClip[] footsteps(HeroineDefinition brackwell)
    {
        var found = new List<AudioClip>();
        foreach (var name in new[] { HeroineSounds.Footstep1, HeroineSounds.Footstep2, HeroineSounds.Footstep3 })
        {
            if (Resources.LoadAsset<AudioClip>(HeroineSounds.PathOf(brackwell, name)) is { } clip)
            {
                found.Add(clip);
            }
        }

        return found.ToArray();
    }
}
