using Ravelmark.Battle.Enemies;

namespace Ravelmark.Battle.Mods;

/// <summary>The poison mod's call made when a hit lands on the enemy.</summary>
public sealed partial class BPoisonMod
{
    /// <summary>
    /// Seam: does nothing, as poisoning is not built; the enemy calls it when an unguarded hit lands on
    /// <paramref name="enemy"/>.
    /// </summary>
    public static void ApplyPosion(BEnemyAgent enemy)
    {
    }
}
