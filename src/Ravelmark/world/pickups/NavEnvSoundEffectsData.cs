using Ravelmark.Engine.Audio;

namespace Ravelmark.World.Pickups;

/// <summary>The map's sound set, shared by the pickups, the generator and the party mover.</summary>
public sealed class NavEnvSoundEffectsData
{
    public AudioClip? CoinPickupSound;
    public AudioClip? TimePickupSound;
    public AudioClip? StationActivateSound;
    public AudioClip? EnterSecretRoomSound;
    public AudioClip[] brackwellFootSteps = Array.Empty<AudioClip>();
    public AudioClip? halveskMove;
    public AudioClip? zipwickMove;
}
