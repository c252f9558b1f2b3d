using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The active-refresh mod: a tap window after a combo gives back part of the stamina it spent. Until its window
/// is built a combo's end does nothing here.
/// </summary>
public sealed partial class BActiveRefreshMod : BBaseMod
{
    public override ModType ModType => ModType.ActiveRefresh;

    /// <summary>A combo ended with no next step queued; <paramref name="stamina"/> is what its landed hits spent.</summary>
    public void StartTapWindow(float stamina)
    {
    }
}
