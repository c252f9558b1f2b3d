using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Upgrade;

/// <summary>The heroines' voice lines for an upgrade, by hero slot. Nothing plays them.</summary>
public sealed class GirlUpgradeVOData
{
    public AudioClip[] HalveskUpgradedVO = Array.Empty<AudioClip>();
    public AudioClip[] ZipwickUpgradedVO = Array.Empty<AudioClip>();
    public AudioClip[] BrackwellUpgradedVO = Array.Empty<AudioClip>();

    /// <summary>A clip of that slot's lines chosen uniformly at random; none for another slot or an empty list.</summary>
    public AudioClip? GetRandomClipForGirl(Alien girl)
    {
        var clips = girl switch
        {
            Alien.Halvesk => HalveskUpgradedVO,
            Alien.Zipwick => ZipwickUpgradedVO,
            Alien.Brackwell => BrackwellUpgradedVO,
            _ => Array.Empty<AudioClip>(),
        };
        return clips.Length == 0 ? null : clips[Rng.Range(0, clips.Length)];
    }
}
