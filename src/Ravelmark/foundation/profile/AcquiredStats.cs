using System.Collections;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Profile;

/// <summary>
/// What was bought for one hero slot: four stat levels, three abilities and the aura slots.
/// Saved inside the profile; the fields are the saved form, in saved order.
/// </summary>
[Serializable]
public sealed class AcquiredStats
{
    /// <summary>Highest level a stat can be bought to.</summary>
    public const int MaxStatCount = 3;

    /// <summary>Aura slots per hero slot.</summary>
    public const int AuraCount = 10;

    internal int health;
    internal int stamina;
    internal int attack;
    internal int shield;
    internal bool auraUnlocked;
    internal bool x2AttackUnlocked;
    internal bool x3AttackUnlocked;
    internal BitArray unlockedAuras = new(AuraCount);

    /// <summary>The equipped aura slot; -1 when none is equipped.</summary>
    public int EquippedAuraIndex = -1;

    /// <summary>Bought health level, 0 to 3.</summary>
    public int Health => health;

    /// <summary>Bought stamina level, 0 to 3.</summary>
    public int Stamina => stamina;

    /// <summary>Bought attack level, 0 to 3.</summary>
    public int Attack => attack;

    /// <summary>Bought shield level, 0 to 3 (the <see cref="StatType.Block"/> stat).</summary>
    public int Shield => shield;

    /// <summary>The <see cref="AbiltyType.ChargeAttack"/> ability is bought.</summary>
    public bool AuraUnlocked => auraUnlocked;

    /// <summary>The <see cref="AbiltyType.BiggerCombo"/> ability is bought.</summary>
    public bool X2Unlocked => x2AttackUnlocked;

    /// <summary>The <see cref="AbiltyType.Counter"/> ability is bought.</summary>
    public bool X3Unlocked => x3AttackUnlocked;

    /// <summary>The bought aura slots, one bit per slot (the live array).</summary>
    public BitArray UnlockedAuras => unlockedAuras;

    /// <summary>The level of a stat; -1 for a value outside <see cref="StatType"/>.</summary>
    public int this[StatType type] => type switch
    {
        StatType.Health => health,
        StatType.Stamina => stamina,
        StatType.Attack => attack,
        StatType.Block => shield,
        _ => -1,
    };

    /// <summary>Whether an ability is bought; false for a value outside <see cref="AbiltyType"/>.</summary>
    public bool this[AbiltyType type] => type switch
    {
        AbiltyType.ChargeAttack => auraUnlocked,
        AbiltyType.BiggerCombo => x2AttackUnlocked,
        AbiltyType.Counter => x3AttackUnlocked,
        _ => false,
    };

    /// <summary>True when the stat is at <see cref="MaxStatCount"/>; false for a value outside <see cref="StatType"/>.</summary>
    public bool IsStatMaxed(StatType type) => this[type] == MaxStatCount;

    /// <summary>The sum of the four stat levels.</summary>
    public int TotalUnlockedStats() => health + stamina + attack + shield;

    /// <summary>The number of abilities bought, 0 to 3.</summary>
    public int TotalUnlockedAbilities() =>
        (auraUnlocked ? 1 : 0) + (x2AttackUnlocked ? 1 : 0) + (x3AttackUnlocked ? 1 : 0);

    /// <summary>
    /// Raises a stat by one level, kept within 0..3, then runs the hero-upgraded achievement check
    /// for the active heroine. Does not save.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">For a value outside <see cref="StatType"/>.</exception>
    public void IncrementStat(StatType type)
    {
        switch (type)
        {
            case StatType.Health:
                health = NextLevel(health);
                break;
            case StatType.Stamina:
                stamina = NextLevel(stamina);
                break;
            case StatType.Attack:
                attack = NextLevel(attack);
                break;
            case StatType.Block:
                shield = NextLevel(shield);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Not a stat.");
        }

        ProfileHooks.HeroUpgraded?.Invoke(PlayerManager.GetActiveAlien());
    }

    /// <summary>
    /// Marks an ability as bought (a value outside <see cref="AbiltyType"/> marks nothing), then runs
    /// the hero-upgraded achievement check for the active heroine. Does not save.
    /// </summary>
    public void UnlockAbility(AbiltyType type)
    {
        switch (type)
        {
            case AbiltyType.ChargeAttack:
                auraUnlocked = true;
                break;
            case AbiltyType.BiggerCombo:
                x2AttackUnlocked = true;
                break;
            case AbiltyType.Counter:
                x3AttackUnlocked = true;
                break;
        }

        ProfileHooks.HeroUpgraded?.Invoke(PlayerManager.GetActiveAlien());
    }

    /// <summary>Marks an aura slot as bought and equips it. A slot outside 0..9 is logged and ignored.</summary>
    public void UnlockAura(int index)
    {
        if (index < 0 || index >= unlockedAuras.Length)
        {
            Log.Error($"Ignoring an aura unlock for slot {index}: slots run from 0 to {unlockedAuras.Length - 1}.");
            return;
        }

        unlockedAuras[index] = true;
        EquippedAuraIndex = index;
    }

    /// <summary>True when every aura slot is bought.</summary>
    public bool AllAurasUnlocked()
    {
        for (var i = 0; i < AuraCount; i++)
        {
            if (i >= unlockedAuras.Length || !unlockedAuras[i])
            {
                return false;
            }
        }

        return true;
    }

    private static int NextLevel(int level) => Math.Clamp(level + 1, 0, MaxStatCount);
}
