namespace Ravelmark.Foundation.Profile;

/// <summary>Mods (unlocks, levels, the two equip slots) and chips.</summary>
public sealed partial class PlayerManager
{
    /// <summary>The highest level a mod reaches.</summary>
    public const int MaxModLevel = 5;

    /// <summary>Mods in the enumeration; one unlock bit each.</summary>
    private const int ModTypeCount = 10;

    /// <summary>Chips held per chip type; the workbench and mod upgrades change the counts in place.</summary>
    public static Dictionary<ChipType, int> ChipInventory => Instance.chipInventory;

    /// <summary>The position of the mod in slot 1; -1 when empty.</summary>
    public static int SlotOneIndex => Instance.equippedMod1;

    /// <summary>The position of the mod in slot 2; -1 when empty.</summary>
    public static int SlotTwoIndex => Instance.equippedMod2;

    /// <summary>Unlocks a mod at level 0; nothing when it already is.</summary>
    public static void UnlockMod(ModType _type)
    {
        var profile = Instance;
        var bit = (int)_type;
        if (bit < 0 || bit >= profile.unlockedMods.Length || profile.unlockedMods[bit])
        {
            return;
        }

        profile.unlockedMods[bit] = true;
        profile.modUpgrade[_type] = 0;
    }

    /// <summary>True when the mod is unlocked.</summary>
    public static bool IsModUnlocked(ModType _type)
    {
        var mods = Instance.unlockedMods;
        var bit = (int)_type;
        return bit >= 0 && bit < mods.Length && mods[bit];
    }

    /// <summary>A new list of the unlocked mods, in enumeration order.</summary>
    public static List<ModType> GetUnlockedMods()
    {
        var mods = Instance.unlockedMods;
        var unlocked = new List<ModType>();
        for (var i = 0; i < mods.Length && i < ModTypeCount; i++)
        {
            if (mods[i])
            {
                unlocked.Add((ModType)i);
            }
        }

        return unlocked;
    }

    /// <summary>Raises an unlocked mod by one level, never past 5; nothing for a locked mod.</summary>
    public static void UpgradeMod(ModType _type)
    {
        var levels = Instance.modUpgrade;
        if (levels.TryGetValue(_type, out var level) && level < MaxModLevel)
        {
            levels[_type] = level + 1;
        }
    }

    /// <summary>The mod's level; 0 when it has none (locked).</summary>
    public static int GetModUpgrade(ModType _type) =>
        Instance.modUpgrade.TryGetValue(_type, out var level) ? level : 0;

    /// <summary>The mod's level; 0 when it has none (locked). The same as <see cref="GetModUpgrade"/>.</summary>
    public static int NumberOfUpgrades(ModType _type) => GetModUpgrade(_type);

    /// <summary>Equips an unlocked mod into slot 1, taking it out of slot 2 if it was there.</summary>
    public static void EquipModSlot1(ModType _type)
    {
        if (!IsModUnlocked(_type))
        {
            return;
        }

        var profile = Instance;
        if (profile.equippedMod2 == (int)_type)
        {
            profile.equippedMod2 = -1;
        }

        profile.equippedMod1 = (int)_type;
    }

    /// <summary>Equips an unlocked mod into slot 2, taking it out of slot 1 if it was there.</summary>
    public static void EquipModSlot2(ModType _type)
    {
        if (!IsModUnlocked(_type))
        {
            return;
        }

        var profile = Instance;
        if (profile.equippedMod1 == (int)_type)
        {
            profile.equippedMod1 = -1;
        }

        profile.equippedMod2 = (int)_type;
    }

    /// <summary>Empties slot 1.</summary>
    public static void UnequipModSlot1() => Instance.equippedMod1 = -1;

    /// <summary>Empties slot 2.</summary>
    public static void UnequipModSlot2() => Instance.equippedMod2 = -1;

    /// <summary>True when slot 1 holds a mod.</summary>
    public static bool IsModInSlot1() => Instance.equippedMod1 != -1;

    /// <summary>True when slot 2 holds a mod.</summary>
    public static bool IsModInSlot2() => Instance.equippedMod2 != -1;

    /// <summary>True when slot 1 holds <paramref name="_type"/>.</summary>
    public static bool IsModInSlot1(ModType _type) => IsModInSlot1() && Instance.equippedMod1 == (int)_type;

    /// <summary>True when slot 2 holds <paramref name="_type"/>.</summary>
    public static bool IsModInSlot2(ModType _type) => IsModInSlot2() && Instance.equippedMod2 == (int)_type;

    /// <summary>True when the mod is in either slot.</summary>
    public static bool IsModEquipped(ModType _type) => IsModInSlot1(_type) || IsModInSlot2(_type);

    /// <summary>The mod in slot 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When the slot is empty.</exception>
    public static ModType GetModSlot1() => ModAt(Instance.equippedMod1);

    /// <summary>The mod in slot 2.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When the slot is empty.</exception>
    public static ModType GetModSlot2() => ModAt(Instance.equippedMod2);

    // Mod positions equal their values.
    private static ModType ModAt(int position) => position >= 0 && position < ModTypeCount
        ? (ModType)position
        : throw new ArgumentOutOfRangeException(nameof(position), position, "The mod slot is empty.");
}
