using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Audio;

/// <summary>
/// Mutes a sound placed in a scene when the player's switch of its kind is on. It only ever mutes; turning a
/// switch off later is applied by the audio manager.
/// </summary>
public sealed class BCheckIfMuted : Component
{
    private AudioType type;
    private AudioSource? source;

    protected override void Awake()
    {
        var marker = GetComponent<BAudioType>();
        source = GetComponent<AudioSource>();
        if (marker == null || source == null)
        {
            Log.Warning($"'{Name}' needs an audio source and a sound kind to follow the mute switches.");
            source = null;
            return;
        }

        type = marker.Type;
    }

    protected override void Start()
    {
        if (source != null && source.IsAlive && BAudioManager.IsMuted(type))
        {
            source.Mute = true;
        }
    }
}
