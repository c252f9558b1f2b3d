using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The poison mod: an unguarded hit on the enemy poisons it with chance 0.1, unless it is poisoned already. The
/// poison (<see cref="BPoisonEffect"/>) deals lerp(0.5, 1.5) every second for 5 s; at level 5 it lasts the rest
/// of the battle with chance 0.3.
/// </summary>
public sealed class BPoisonMod : BBaseMod
{
    public override ModType ModType => ModType.Poison;

    /// <summary>
    /// An unguarded hit (not a poison tick) landed on <paramref name="enemy"/>: the scene's poison mod, when there
    /// is one, may poison it.
    /// </summary>
    public static void ApplyPosion(BEnemyAgent enemy)
    {
        var mod = GameObject.FindObjectOfType<BPoisonMod>();
        if (mod == null || enemy == null || enemy.GetComponent<BPoisonEffect>() != null || !(Rng.Value <= DesignValues.Mod.Poison.chance))
        {
            return;
        }

        var u = mod.upgradeCount;
        enemy.AddComponent<BPoisonEffect>().Init(
            DesignValues.Mod.Poison.GetDamage(u), DesignValues.Mod.Poison.GetDuration(u), DesignValues.Mod.Poison.Frequency);
    }
}
