using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;

namespace Ravelmark.Foundation.Audio;

/// <summary>
/// One sound object of the audio manager, made once and reused: the object with its kind marker, audio source
/// and target follower. Between uses it is inactive,
/// so searches for sounds that play do not find it.
/// </summary>
internal sealed class PooledSound
{
    // A new source's positioning, taken from the first source made, so a reused one starts out the same.
    private readonly float freshSpatialBlend;
    private readonly float freshMinDistance;
    private readonly float freshMaxDistance;
    private readonly AudioRolloff freshRolloff;

    /// <summary>Makes the object, active and at the origin, named <paramref name="name"/>.</summary>
    public PooledSound(string name)
    {
        GameObject = new GameObject(name);
        Marker = GameObject.AddComponent<BAudioType>();
        Source = GameObject.AddComponent<AudioSource>();
        Follower = GameObject.AddComponent<BAudioTargetFollower>();
        freshSpatialBlend = Source.SpatialBlend;
        freshMinDistance = Source.MinDistance;
        freshMaxDistance = Source.MaxDistance;
        freshRolloff = Source.Rolloff;
    }

    public GameObject GameObject { get; }

    public BAudioType Marker { get; }

    public AudioSource Source { get; }

    public BAudioTargetFollower Follower { get; }

    /// <summary>
    /// Whether the object is whole and still a loose scene object of its own: nothing destroyed it or any of its
    /// parts, and nobody hung it under another object.
    /// </summary>
    public bool CanBeReused =>
        Source.IsAlive && Marker.IsAlive && Follower.IsAlive && GameObject.Transform.Parent == null;

    /// <summary>
    /// Puts the object back to how a new one starts out, with name <paramref name="name"/> and kind
    /// <paramref name="type"/>, and activates it. Clip, volume, pitch, loop, mute and positioning are those of a new
    /// source; nothing is followed.
    /// </summary>
    public void Prepare(string name, AudioType type)
    {
        GameObject.Name = name;
        GameObject.Tag = GameObject.UntaggedTag;
        var transform = GameObject.Transform;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = 0f;
        transform.LocalScale = Vector3.One;
        Marker.Type = type;
        Marker.Enabled = true;
        Source.Enabled = true;
        Follower.Enabled = true;
        Source.Clip = null;
        Source.Volume = 1f;
        Source.Pitch = 1f;
        Source.Loop = false;
        Source.Mute = false;
        Source.SpatialBlend = freshSpatialBlend;
        Source.MinDistance = freshMinDistance;
        Source.MaxDistance = freshMaxDistance;
        Source.Rolloff = freshRolloff;
        Follower.Target = null;
        GameObject.SetActive(true);
    }

    /// <summary>Silences and deactivates the object and lets go of its clip and target until the next use.</summary>
    public void Release()
    {
        Source.Stop();
        Source.Clip = null;
        Follower.Target = null;
        GameObject.SetActive(false);
    }
}
