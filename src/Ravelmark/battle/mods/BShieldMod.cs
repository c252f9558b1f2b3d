using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>Seam: the shield mod never raises its guard against an enemy attack yet.</summary>
public sealed partial class BShieldMod : BBaseMod
{
    public override ModType ModType => ModType.Shield;

    /// <summary>
    /// Seam: stays false, as the mod does not guard yet; while true, the heroine takes the current enemy attack
    /// as a guarded hit.
    /// </summary>
    public static bool IsDefending { get; internal set; }

    /// <summary>
    /// Seam: stays false, as the mod does not guard yet; while true, the mod's guard counts as a perfect block.
    /// </summary>
    public static bool IsPerfect { get; internal set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    internal static void ResetStatics()
    {
        IsDefending = false;
        IsPerfect = false;
    }
}
