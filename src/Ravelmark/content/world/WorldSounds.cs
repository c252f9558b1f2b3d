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
        brackwellFootSteps = HeroineSounds.LoadSet(Heroines.Of(Alien.Brackwell)).Footsteps,
        halveskMove = HeroineSounds.LoadSet(Heroines.Of(Alien.Halvesk)).Move,
        zipwickMove = HeroineSounds.LoadSet(Heroines.Of(Alien.Zipwick)).Move,
    };
}
