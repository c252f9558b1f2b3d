/*
 * Supplies the display texts for mods from one table held in memory. Type initialisation runs
 * BuildLookup once, which creates a record per ModType value, keys it by that value and freezes
 * the result into Lookup. Callers go through Lookup with the enum value, not with the displayed
 * name, because the two can differ: ModType.Poison is shown as "Rust" and ModType.Sap as "Weaken".
 * Records have get-only properties and the table is frozen, so readers can share them without
 * copying.
 */
using System.Collections.Frozen;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Design;

/// <summary>A mod's name and texts for the mod screens. Shared and read-only.</summary>
public sealed class ModMetaData
{
    /// <summary>The texts of every mod.</summary>
    public static readonly IReadOnlyDictionary<ModType, ModMetaData> Lookup = BuildLookup();

    /// <summary>Makes a record.</summary>
    public ModMetaData(string name, string description, string upgradePerk, string finalPerk)
    {
        // The four arguments are stored exactly as given, without checks. They are all strings, so
        // swapping two of them in a table entry still compiles and only shows up as text in the
        // wrong place.
        Name = name;
        Description = description;
        UpgradePerk = upgradePerk;
        FinalPerk = finalPerk;
    }

    /// <summary>The mod's name.</summary>
    public string Name { get; }

    /// <summary>What the mod does.</summary>
    public string Description { get; }

    /// <summary>What levels 1 to 4 improve.</summary>
    public string UpgradePerk { get; }

    /// <summary>The perk level 5 adds.</summary>
    public string FinalPerk { get; }

    /// <summary>
    /// Covers all ten ModType values. A mod added to the enum needs an entry here too, since
    /// indexing Lookup with an absent key throws KeyNotFoundException.
    /// </summary>
    private static FrozenDictionary<ModType, ModMetaData> BuildLookup()
    {
        // Entries are set through the indexer, so a repeated key would silently replace the
        // earlier record instead of throwing as Add does.
        var lookup = new Dictionary<ModType, ModMetaData>
        {
            [ModType.Poison] = new(
                "Rust",
                "Your attacks have a chance to rust the enemy, dealing minor damage every few seconds.",
                "Increased damage.",
                "Chance to apply rust for remainder of battle."),
            [ModType.Gear] = new(
                "Gears Galore",
                "Golden Gears appear during battle every few seconds.",
                "Increased drop frequency.",
                "Twice as many Gears spawn."),
            [ModType.Heal] = new(
                "Heal",
                "You regain a small amount of Health every few seconds.",
                "Increased heal amount.",
                "Adds a chance for a big heal."),
            [ModType.Shield] = new(
                "Shield",
                "You have a chance to generate a shield when the enemy attacks.",
                "Increased chance of shield.",
                "Adds chance of Perfect Block."),
            [ModType.Sap] = new(
                "Weaken",
                "Your attacks also deal minor stamina damage.",
                "Increased amount of stamina damage.",
                "Adds chance to stun enemy for a short period of time."),
            [ModType.Drain] = new(
                "Brawlwind",
                "Korvex energy counts down slower.",
                "Countdown is even slower.",
                "Adds chance to get more time after a battle."),
            [ModType.IdleEarn] = new(
                "Gold Guru",
                "Earn Golden Gears even while you're not playing the app.",
                "Increased the rate of earning Gears.",
                "Double the maximum amount of Gears you can earn while away."),
            [ModType.ActiveRefresh] = new(
                "Stamina Recharge",
                "Correctly timed taps after attacking will instantly give some stamina back.",
                "Increased amount of stamina recovery.",
                "Timing of taps is easier."),
            [ModType.Crit] = new(
                "Critical Hit",
                "Add chance for your attack to score a critical hit for extra damage.",
                "Increased chance of critical hit.",
                "Adds chance to defeat enemy with a single hit."),
            [ModType.Slow] = new(
                "Slow",
                "Add chance to cause enemy to slow down its actions for a short time.",
                "Enemies remain slowed for longer.",
                "Adds chance to freeze enemy completely for a short time."),
        };
        // Copies the entries into a frozen dictionary, which costs more to build but is quick to
        // read; that suits a table built once.
        return lookup.ToFrozenDictionary();
    }
}
