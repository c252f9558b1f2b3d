using System.Formats.Nrbf;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// Rebuilds a save record from its MS-NRBF stream, accepting only the layouts of <see cref="SaveSchema"/>
/// and copying every stored member into a new object of the game's own classes. Anything else throws:
/// <see cref="SaveFormatException"/> for a wrong class or size, or the decoder's own error for a
/// stream it cannot read or a member of the wrong type.
/// <para>
/// A value the game could not use is mended instead, with a warning: an equipped mod slot that holds
/// no mod (a hand-edited save) reads as empty.
/// </para>
/// </summary>
internal static class SaveRecordReader
{
    private const int NoMod = -1;

    /// <summary>The record stored in <paramref name="payload"/>: each member read as its declaration stores it.</summary>
    public static SaveLoadManager Read(byte[] payload)
    {
        var fields = SavedFields.InRecordOrder;
        var root = NrbfRead.DecodeRoot(payload, SaveSchema.Record());
        var values = new object?[fields.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = fields[i].Read(root);
        }

        return SaveLoadManager.Of(values);
    }

    /// <summary>The profile stored in <paramref name="record"/>.</summary>
    public static PlayerManager ReadProfile(ClassRecord record) => new()
    {
        goldCount = record.GetUInt32("goldCount"),
        heartShardCount = record.GetUInt32("heartShardCount"),
        bestScore = record.GetUInt32("bestScore"),
        globalProgressUnclamped = record.GetUInt32("globalProgressUnclamped"),
        unlockedGirlIndex = record.GetInt32("unlockedGirlIndex"),
        unlockedGirls = NrbfLibraryClasses.ReadList<Alien>(
            NrbfRead.RequiredClass(record, "unlockedGirls", SaveSchema.AlienList)),
        unlockedVyra = record.GetBoolean("unlockedVyra"),
        halveskAcquiredStats = ReadStats(NrbfRead.RequiredClass(record, "halveskAcquiredStats", SaveSchema.Stats)),
        zipwickAcquiredStats = ReadStats(NrbfRead.RequiredClass(record, "zipwickAcquiredStats", SaveSchema.Stats)),
        brackwellAcquiredStats = ReadStats(NrbfRead.RequiredClass(record, "brackwellAcquiredStats", SaveSchema.Stats)),
        objectives = ReadObjectives(NrbfRead.RequiredClass(record, "objectives", SaveSchema.Objectives)),
        xp = record.GetInt32("xp"),
        powerLevel = record.GetInt32("powerLevel"),
        promotion = record.GetInt32("promotion"),
        chipInventory = NrbfLibraryClasses.ReadMap<ChipType>(
            NrbfRead.RequiredClass(record, "chipInventory", SaveSchema.ChipMap), SaveSchema.ChipPair),
        unlockedMods = NrbfLibraryClasses.ReadBitArray(
            NrbfRead.RequiredClass(record, "unlockedMods", NrbfLibraryClasses.BitArray), SaveSchema.ModBits),
        equippedMod1 = ModSlot(record, "equippedMod1"),
        equippedMod2 = ModSlot(record, "equippedMod2"),
        modUpgrade = NrbfLibraryClasses.ReadMap<ModType>(
            NrbfRead.RequiredClass(record, "modUpgrade", SaveSchema.ModMap), SaveSchema.ModPair),
        enemiesDefeated = record.GetInt64("enemiesDefeated"),
        gearCollected = record.GetInt64("gearCollected"),
        roundsPlayed = record.GetInt64("roundsPlayed"),
        difficultyWeightIndex = record.GetSingle("difficultyWeightIndex"),
        difficultyCurveValue = record.GetSingle("difficultyCurveValue"),
    };

    // An equipped slot holds a mod's position or is empty; anything else would make the slot read as
    // filled and its mod throw when asked for.
    private static int ModSlot(ClassRecord record, string member)
    {
        var stored = record.GetInt32(member);
        if (stored == NoMod || Enum.IsDefined((ModType)stored))
        {
            return stored;
        }

        Log.Warning($"The saved game's {member} holds {stored}, which is no mod; the slot is read as empty.");
        return NoMod;
    }

    private static AcquiredStats ReadStats(ClassRecord record) => new()
    {
        health = record.GetInt32("health"),
        stamina = record.GetInt32("stamina"),
        attack = record.GetInt32("attack"),
        shield = record.GetInt32("shield"),
        auraUnlocked = record.GetBoolean("auraUnlocked"),
        x2AttackUnlocked = record.GetBoolean("x2AttackUnlocked"),
        x3AttackUnlocked = record.GetBoolean("x3AttackUnlocked"),
        unlockedAuras = NrbfLibraryClasses.ReadBitArray(
            NrbfRead.RequiredClass(record, "unlockedAuras", NrbfLibraryClasses.BitArray), AcquiredStats.AuraCount),
        EquippedAuraIndex = record.GetInt32("EquippedAuraIndex"),
    };

    private static ObjectiveManager ReadObjectives(ClassRecord record) => new()
    {
        NextNarrativeObjectivePercent = record.GetUInt32("NextNarrativeObjectivePercent"),
        NextGiftObjectivePercent = record.GetUInt32("NextGiftObjectivePercent"),
    };

    /// <summary>The gift state stored in <paramref name="record"/>.</summary>
    public static GiftSpawner ReadGifts(ClassRecord record) => new()
    {
        TimeSinceLastFreeGift = record.GetDateTime("TimeSinceLastFreeGift"),
        RoundsSinceLastEarnOppurtunty = record.GetInt32("RoundsSinceLastEarnOppurtunty"),
        FreeGiftWaitTier = record.GetInt32("FreeGiftWaitTier"),
    };
}
