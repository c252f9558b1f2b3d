/*
 * Serializes a save as a queue of objects rather than by recursion. The record goes in through the
 * header, and a loop then takes each pending object and picks the method or case for its runtime
 * type. Those methods write plain values in place and hand nested objects to the writer, which
 * brings them back through the same loop. Members are written by position, so each sequence of
 * calls has to match its layout in SaveSchema, which SaveRecordReader also checks against.
 */
using System.Collections;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Save;

/// <summary>Turns a save record and everything it holds into its MS-NRBF stream (<see cref="SaveSchema"/>).</summary>
internal static class SaveRecordWriter
{
    /// <summary>The stream of <paramref name="record"/>.</summary>
    public static byte[] Write(SaveLoadManager record)
    {
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(record);
            // Writing one object can make more pending, so the loop runs until none are left: the
            // record leads to the profile, the profile to its stats, and the stats to their aura
            // bits. The end marker must follow the last of them.
            while (writer.TryTakePending(out var id, out var value))
            {
                WriteObject(writer, id, value);
            }

            writer.WriteMessageEnd();
        }

        // The inner using has disposed the writer by now, and a MemoryStream still gives its bytes
        // after being closed.
        return stream.ToArray();
    }

    private static void WriteObject(NrbfWriter writer, int id, object value)
    {
        // A class newly nested in the save needs a case here as well as a layout, or the default
        // case stops the save with an exception.
        switch (value)
        {
            case SaveLoadManager record:
                WriteRecord(writer, id, record);
                break;
            case PlayerManager profile:
                WriteProfile(writer, id, profile);
                break;
            case AcquiredStats stats:
                WriteStats(writer, id, stats);
                break;
            case ObjectiveManager objectives:
                writer.BeginClass(id, SaveSchema.Objectives);
                writer.WriteUInt32(objectives.NextNarrativeObjectivePercent);
                writer.WriteUInt32(objectives.NextGiftObjectivePercent);
                writer.EndClass();
                break;
            case GiftSpawner gifts:
                writer.BeginClass(id, SaveSchema.Gifts);
                writer.WriteDateTime(gifts.TimeSinceLastFreeGift);
                writer.WriteInt32(gifts.RoundsSinceLastEarnOppurtunty);
                writer.WriteInt32(gifts.FreeGiftWaitTier);
                writer.EndClass();
                break;
            case List<Alien> girls:
                NrbfLibraryClasses.WriteList(writer, id, SaveSchema.AlienList, girls);
                break;
            // The two maps are told apart by their key type, which also selects the matching map
            // and pair layouts.
            case Dictionary<ChipType, int> chips:
                NrbfLibraryClasses.WriteMap(writer, id, SaveSchema.ChipMap, SaveSchema.ChipPair, chips);
                break;
            case Dictionary<ModType, int> mods:
                NrbfLibraryClasses.WriteMap(writer, id, SaveSchema.ModMap, SaveSchema.ModPair, mods);
                break;
            // Used for both the mod set and the aura sets. The reader passes an expected bit count
            // for each (ModBits, 10, for mods), so the arrays must have that length when saved.
            case BitArray bits:
                NrbfLibraryClasses.WriteBitArray(writer, id, bits);
                break;
            default:
                throw new InvalidOperationException($"The save has no stored form for {value.GetType().Name}.");
        }
    }

    // The record's members in stored order, each written as its declaration stores it.
    private static void WriteRecord(NrbfWriter writer, int id, SaveLoadManager record)
    {
        // Throws while a member is undeclared, before any of the record's class is written.
        var fields = SavedFields.InRecordOrder;
        writer.BeginClass(id, SaveSchema.Record());
        for (var i = 0; i < fields.Count; i++)
        {
            // Both sides share one index: place 0 is playerData, so record[0] must hold what that
            // declaration casts to, a PlayerManager or null.
            fields[i].Write(writer, record[i]);
        }

        writer.EndClass();
    }

    /// <summary>
    /// No call carries a member name, so the order alone decides where a value lands. Swapping
    /// goldCount and heartShardCount would still give a readable stream, with the two amounts
    /// exchanged on load.
    /// </summary>
    private static void WriteProfile(NrbfWriter writer, int id, PlayerManager profile)
    {
        writer.BeginClass(id, SaveSchema.Profile);
        writer.WriteUInt32(profile.goldCount);
        writer.WriteUInt32(profile.heartShardCount);
        writer.WriteUInt32(profile.bestScore);
        writer.WriteUInt32(profile.globalProgressUnclamped);
        writer.WriteInt32(profile.unlockedGirlIndex);
        writer.WriteObject(profile.unlockedGirls);
        writer.WriteBoolean(profile.unlockedVyra);
        // The three stats objects share one layout, so only their position says whose they are.
        writer.WriteObject(profile.halveskAcquiredStats);
        writer.WriteObject(profile.zipwickAcquiredStats);
        writer.WriteObject(profile.brackwellAcquiredStats);
        writer.WriteObject(profile.objectives);
        writer.WriteInt32(profile.xp);
        writer.WriteInt32(profile.powerLevel);
        writer.WriteInt32(profile.promotion);
        writer.WriteObject(profile.chipInventory);
        writer.WriteObject(profile.unlockedMods);
        writer.WriteInt32(profile.equippedMod1);
        writer.WriteInt32(profile.equippedMod2);
        writer.WriteObject(profile.modUpgrade);
        writer.WriteInt64(profile.enemiesDefeated);
        writer.WriteInt64(profile.gearCollected);
        writer.WriteInt64(profile.roundsPlayed);
        writer.WriteSingle(profile.difficultyWeightIndex);
        writer.WriteSingle(profile.difficultyCurveValue);
        writer.EndClass();
    }

    /// <summary>
    /// Follows the member order of SaveSchema.Stats; a new stat must be added at the same place in
    /// both, and read back in ReadStats.
    /// </summary>
    private static void WriteStats(NrbfWriter writer, int id, AcquiredStats stats)
    {
        writer.BeginClass(id, SaveSchema.Stats);
        writer.WriteInt32(stats.health);
        writer.WriteInt32(stats.stamina);
        writer.WriteInt32(stats.attack);
        writer.WriteInt32(stats.shield);
        writer.WriteBoolean(stats.auraUnlocked);
        writer.WriteBoolean(stats.x2AttackUnlocked);
        writer.WriteBoolean(stats.x3AttackUnlocked);
        writer.WriteObject(stats.unlockedAuras);
        writer.WriteInt32(stats.EquippedAuraIndex);
        writer.EndClass();
    }
}
