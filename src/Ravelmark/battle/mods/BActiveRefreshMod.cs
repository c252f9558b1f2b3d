using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// Seam: the active-refresh mod gives no stamina back yet; its tap window after a combo is not built.
/// </summary>
public sealed partial class BActiveRefreshMod : BBaseMod
{
    public override ModType ModType => ModType.ActiveRefresh;

    /// <summary>
    /// Seam: does nothing; the heroine calls it when a combo ended with no next step queued, with
    /// <paramref name="stamina"/> what its landed hits spent.
    /// </summary>
    public void StartTapWindow(float stamina)
    {
    }
}
