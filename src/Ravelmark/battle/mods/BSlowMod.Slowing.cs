using Ravelmark.Engine;

namespace Ravelmark.Battle.Mods;

/// <summary>The slow mod's enemy speed factor and the call made when a hit lands on the enemy.</summary>
public sealed partial class BSlowMod
{
    /// <summary>
    /// Seam: stays 1, as no slow starts yet (below 1 would slow the enemies, 0 freeze them). Multiplied into every
    /// enemy's time modifier.
    /// </summary>
    public static float SpeedModifier { get; internal set; } = 1f;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Seam: does nothing, as slows are not built; the enemy calls it when an unguarded hit lands on it.
    /// </summary>
    public static void SetSpeedModifier()
    {
    }

    internal static void ResetStatics() => SpeedModifier = 1f;
}
