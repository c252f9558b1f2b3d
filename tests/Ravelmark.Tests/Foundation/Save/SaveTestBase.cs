/*
 * Moves saved state between three forms that save tests compare: the static owners, a text
 * description of them, and the chunked Base64 save in the preference store. A test can change
 * owners with SetNonDefault, save, call ResetProcess, load, and compare OwnerValues from before
 * and after. The store helpers skip the owners and work on the length key and the numbered chunk
 * keys, so a test can plant, read or decode a save directly. The owners, Prefs.Store and the log
 * sinks are process-wide, so two tests built on this class must not run at the same time.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Globalization;
using System.Text;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Screens.Front;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Foundation.Save;

/// <summary>
/// Starts every save test from a fresh process: every saved owner at its start value, a seeded
/// random source, a fixed gift clock, a real file-backed preference store in a temp folder and a
/// log that the test can read.
/// </summary>
public abstract class SaveTestBase : IDisposable
{
    /// <summary>
    /// Static because the static ResetProcess hands it to GiftSpawner.Clock.
    /// </summary>
    protected static readonly DateTime GiftClock = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    /// <summary>
    /// The GUID in the name gives each test instance its own folder, so no test sees preferences
    /// another one left on disk.
    /// </summary>
    private readonly string folder;

    /// <summary>
    /// The folder is made before the store is pointed at a file in it, and the owners are reset
    /// before the test body can touch them. The sink is added last, so nothing logged during this
    /// set-up reaches LogLines or the count from Warnings.
    /// </summary>
    protected SaveTestBase()
    {
        folder = Path.Combine(Path.GetTempPath(), "ravelmark-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        StorePath = Path.Combine(folder, "prefs.json");
        ResetProcess();
        Prefs.Store = new FilePreferenceStore(StorePath);
        Log.AddSink(LogLines);
    }

    /// <summary>The record's fields in stored order.</summary>
    protected static readonly string[] RecordFieldNames =
    {
        "playerData", "spawnerData", "inTutorial", "shownCharacterSwap", "shownTimer", "shownStun",
        "shownCharge", "shownCounter", "battlesSinceStarted", "roomsTIllFirstHeartShard",
        "roundsSinceReviveOpportunity", "musicMuted", "sfxMuted", "hasSeenAgreement",
        "roomsTillSeenSponsorshipBot", "allowNotifications", "score50Earned", "score100Earned",
        "appPauseTime", "idleEarnGoldCache",
    };

    /// <summary>One row per record field.</summary>
    public static TheoryData<string> RecordFields => new(RecordFieldNames);

    /// <summary>
    /// ResetProcess leaves Prefs.Store alone, so a test that wants the preferences read back from
    /// disk has to open another store on this path.
    /// </summary>
    protected string StorePath { get; }

    protected MemoryLogSink LogLines { get; } = new();

    /// <summary>
    /// Undoes the process-wide changes before the folder goes: the sink is removed, the owners are
    /// reset, and Prefs gets a memory store so that later writes through it no longer aim at the
    /// deleted file. A failed delete that raises an IOException does not fail the test, but other
    /// exceptions still surface.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        ResetProcess();
        Prefs.Store = new MemoryPreferenceStore();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaner.
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Every saved owner back to its value at process start, as after a restart.</summary>
    protected static void ResetProcess()
    {
        // Seeded ahead of the resets, so a reset that draws from Rng gets the same numbers in each
        // test. A new saved owner needs its reset in this list, or its value leaks into the next
        // test.
        Rng.Seed(4321);
        PlayerManager.ResetStatics();
        GiftSpawner.ResetStatics();
        // Set after the GiftSpawner reset, so the fixed clock is the one left in place whatever
        // that reset does.
        GiftSpawner.Clock = static () => GiftClock;
        ProfileHooks.ResetStatics();
        SaveRequests.ResetStatics();
        SaveLoadManager.ResetStatics();
        BTutorialManager.ResetStatics();
        BattleManager.ResetStatics();
        BAudioManager.ResetStatics();
        BTitleOverlay.ResetStatics();
        BSponsorshipManager.ResetStatics();
        GameNotifications.ResetStatics();
        BGameCenterManager.ResetStatics();
        BIdleEarnMod.ResetStatics();
    }

    /// <summary>Gives the owner of a record field a value other than its start value.</summary>
    protected static void SetNonDefault(string field)
    {
        // The cases use the stored member names, which can differ from the owner's property:
        // "shownCharge" moves ShownChargeAttackTutorial and "idleEarnGoldCache" moves GearCache. A
        // new record field needs a case here, a name in RecordFieldNames and an entry at the same
        // position in OwnerValues.
        switch (field)
        {
            case "playerData": PlayerManager.Instance = SampleProfile(); break;
            case "spawnerData": GiftSpawner.Instance = SampleGifts(); break;
            case "inTutorial": BTutorialManager.InTutorial = false; break;
            case "shownCharacterSwap": BTutorialManager.ShownCharacterSwap = true; break;
            case "shownTimer": BTutorialManager.ShownTimer = true; break;
            case "shownStun": BTutorialManager.ShownStun = true; break;
            case "shownCharge": BTutorialManager.ShownChargeAttackTutorial = true; break;
            case "shownCounter": BTutorialManager.ShownCounterAttackTutorial = true; break;
            case "battlesSinceStarted": BTutorialManager.BattlesSinceStarted = 41; break;
            case "roomsTIllFirstHeartShard": BTutorialManager.RoomsTillFirstHeartShard = -1; break;
            case "roundsSinceReviveOpportunity": BattleManager.RoundsSinceLastReviveOpportunity = 0; break;
            case "musicMuted": BAudioManager.MusicMuted = true; break;
            case "sfxMuted": BAudioManager.SfxMuted = true; break;
            case "hasSeenAgreement": BTitleOverlay.HasSeenAgreement = true; break;
            case "roomsTillSeenSponsorshipBot": BSponsorshipManager.RoomsTilCanSeeSponsorshipBot = 50; break;
            case "allowNotifications": GameNotifications.AllowNotifications = false; break;
            case "score50Earned": BGameCenterManager.score50Earned = true; break;
            case "score100Earned": BGameCenterManager.score100Earned = true; break;
            // The five extra ticks are half a microsecond. OwnerValues prints raw ticks, so a save
            // that rounds to milliseconds or seconds gives a different text.
            case "appPauseTime": BIdleEarnMod.AppPauseTime = new DateTime(2030, 6, 7, 8, 9, 10, DateTimeKind.Utc).AddTicks(5); break;
            case "idleEarnGoldCache": BIdleEarnMod.GearCache = 321; break;
            // A name in RecordFieldNames without a case here fails its test instead of passing
            // with the owner unmoved.
            default: throw new ArgumentOutOfRangeException(nameof(field), field, null);
        }
    }

    /// <summary>Every owner value of the record, described as text, in record order.</summary>
    protected static string[] OwnerValues() => new[]
    {
        Describe(PlayerManager.Instance),
        Describe(GiftSpawner.Instance),
        Text(BTutorialManager.InTutorial),
        Text(BTutorialManager.ShownCharacterSwap),
        Text(BTutorialManager.ShownTimer),
        Text(BTutorialManager.ShownStun),
        Text(BTutorialManager.ShownChargeAttackTutorial),
        Text(BTutorialManager.ShownCounterAttackTutorial),
        Text(BTutorialManager.BattlesSinceStarted),
        Text(BTutorialManager.RoomsTillFirstHeartShard),
        Text(BattleManager.RoundsSinceLastReviveOpportunity),
        Text(BAudioManager.MusicMuted),
        Text(BAudioManager.SfxMuted),
        Text(BTitleOverlay.HasSeenAgreement),
        Text(BSponsorshipManager.RoomsTilCanSeeSponsorshipBot),
        Text(GameNotifications.AllowNotifications),
        Text(BGameCenterManager.score50Earned),
        Text(BGameCenterManager.score100Earned),
        $"{BIdleEarnMod.AppPauseTime.Ticks}/{BIdleEarnMod.AppPauseTime.Kind}",
        Text(BIdleEarnMod.GearCache),
    };

    /// <summary>A profile with every saved field away from its fresh value.</summary>
    protected static PlayerManager SampleProfile()
    {
        // The enemy and gear totals are above 4,294,967,295, so a save that narrows them to 32
        // bits cannot give them back. The two float values are exact in binary and come through
        // text unchanged.
        var profile = new PlayerManager
        {
            goldCount = 1234,
            heartShardCount = 7,
            bestScore = 99,
            globalProgressUnclamped = 400,
            unlockedGirlIndex = 1,
            unlockedVyra = true,
            xp = 55,
            powerLevel = 12,
            promotion = 1,
            equippedMod1 = 3,
            equippedMod2 = 9,
            enemiesDefeated = 5_000_000_000,
            gearCollected = 123_456_789_012,
            roundsPlayed = 77,
            difficultyWeightIndex = 2.5f,
            difficultyCurveValue = 0.125f,
        };
        // Zipwick goes in before Halvesk, and Describe prints this collection in its own order, so
        // a load that reorders it is noticed.
        profile.unlockedGirls.Add(Alien.Zipwick);
        profile.unlockedGirls.Add(Alien.Halvesk);
        profile.halveskAcquiredStats.health = 3;
        profile.halveskAcquiredStats.attack = 1;
        // The same index is unlocked here and equipped on the next line, so the sample never wears
        // an aura it does not own.
        profile.halveskAcquiredStats.unlockedAuras[4] = true;
        profile.halveskAcquiredStats.EquippedAuraIndex = 4;
        profile.zipwickAcquiredStats.stamina = 2;
        profile.zipwickAcquiredStats.x2AttackUnlocked = true;
        profile.zipwickAcquiredStats.x3AttackUnlocked = true;
        profile.brackwellAcquiredStats.shield = 1;
        profile.brackwellAcquiredStats.auraUnlocked = true;
        profile.brackwellAcquiredStats.unlockedAuras[9] = true;
        profile.objectives.NextNarrativeObjectivePercent = 240;
        profile.objectives.NextGiftObjectivePercent = 333;
        profile.chipInventory[ChipType.Power] = 4;
        profile.chipInventory[ChipType.Wildcard] = 1;
        // The bits are addressed by the numeric value of ModType, so renumbering that enum changes
        // which bits this sample sets.
        profile.unlockedMods[(int)ModType.Poison] = true;
        profile.unlockedMods[(int)ModType.Slow] = true;
        profile.modUpgrade[ModType.Slow] = 5;
        profile.modUpgrade[ModType.Poison] = 2;
        return profile;
    }

    /// <summary>
    /// Describe prints these same three members; a further saved member has to be added in both
    /// places to be compared.
    /// </summary>
    protected static GiftSpawner SampleGifts() => new()
    {
        TimeSinceLastFreeGift = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc),
        RoundsSinceLastEarnOppurtunty = 1,
        FreeGiftWaitTier = 4,
    };

    /// <summary>Every saved field of a profile as text, nested objects and collections in order.</summary>
    protected static string Describe(PlayerManager p) => string.Join(
        " | ",
        Text(p.goldCount), Text(p.heartShardCount), Text(p.bestScore), Text(p.globalProgressUnclamped),
        Text(p.unlockedGirlIndex), string.Join(",", p.unlockedGirls), Text(p.unlockedVyra),
        Describe(p.halveskAcquiredStats), Describe(p.zipwickAcquiredStats), Describe(p.brackwellAcquiredStats),
        $"{p.objectives.NextNarrativeObjectivePercent}/{p.objectives.NextGiftObjectivePercent}",
        Text(p.xp), Text(p.powerLevel), Text(p.promotion), Describe(p.chipInventory), Describe(p.unlockedMods),
        Text(p.equippedMod1), Text(p.equippedMod2), Describe(p.modUpgrade),
        Text(p.enemiesDefeated), Text(p.gearCollected), Text(p.roundsPlayed),
        Text(p.difficultyWeightIndex), Text(p.difficultyCurveValue));

    /// <summary>
    /// Kind is printed beside the ticks because DateTime equality ignores it: the same ticks read
    /// back as Local instead of Utc would compare equal but give a different text here.
    /// </summary>
    protected static string Describe(GiftSpawner g) =>
        $"{g.TimeSinceLastFreeGift.Ticks}/{g.TimeSinceLastFreeGift.Kind} {g.RoundsSinceLastEarnOppurtunty} {g.FreeGiftWaitTier}";

    /// <summary>The decoded root record of the save now in the store.</summary>
    protected static ClassRecord DecodeStoredSave()
    {
        // Joins as many chunks as the length key says, turns the Base64 into bytes and parses them
        // into records without creating the saved types. The cast throws if the root is not a
        // class record, and text that is not Base64 fails earlier, in the conversion.
        var text = new StringBuilder();
        var count = Prefs.GetInt(SaveLoadManager.lengthKey);
        for (var i = 0; i < count; i++)
        {
            text.Append(Prefs.GetString($"zq_chunk_{i}"));
        }

        using var stream = new MemoryStream(Convert.FromBase64String(text.ToString()));
        return (ClassRecord)NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
    }

    /// <summary>Stores <paramref name="text"/> as the save text, chunked as a save would be.</summary>
    protected static void StoreSaveText(string text)
    {
        // Rounds up to whole chunks of 100: 250 characters give 349 / 100 = 3, 200 give 2, and
        // empty text gives 0. Chunks left from a longer save stay in the store, but the readers
        // here stop at the count.
        var count = (text.Length + 99) / 100;
        Prefs.SetInt(SaveLoadManager.lengthKey, count);
        for (var i = 0; i < count; i++)
        {
            // The last piece is cut to what remains, 50 characters for chunk 2 of a 250-character
            // text, because Substring throws when asked to read past the end.
            Prefs.SetString($"zq_chunk_{i}", text.Substring(i * 100, Math.Min(100, text.Length - (i * 100))));
        }
    }

    /// <summary>
    /// The chunks of a known game (every saved owner moved by <see cref="SetNonDefault"/>), as an earlier build
    /// stored them: the file holds one chunk a line.
    /// </summary>
    protected static string[] KnownGameChunks() =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Foundation", "Save", "Fixtures", "known-game.txt"));

    /// <summary>Stores <paramref name="chunks"/> and their count under the save's keys.</summary>
    protected static void StoreChunks(string[] chunks)
    {
        // Keeps the borders of the given chunks whatever their length, where StoreSaveText cuts
        // its text anew at every 100 characters.
        Prefs.SetInt(SaveLoadManager.lengthKey, chunks.Length);
        for (var i = 0; i < chunks.Length; i++)
        {
            Prefs.SetString($"zq_chunk_{i}", chunks[i]);
        }
    }

    /// <summary>The chunks of the save now in the store, in order.</summary>
    protected static string[] StoredChunks()
    {
        // Sized from the stored count, so this shows where the save was split; StoredSaveText
        // hides the borders.
        var chunks = new string[Prefs.GetInt(SaveLoadManager.lengthKey)];
        for (var i = 0; i < chunks.Length; i++)
        {
            chunks[i] = Prefs.GetString($"zq_chunk_{i}");
        }

        return chunks;
    }

    /// <summary>The save text now in the store.</summary>
    protected static string StoredSaveText()
    {
        // Stops short of the Base64 step in DecodeStoredSave, so it also works on damaged text
        // planted by StoreSaveText.
        var text = new StringBuilder();
        var count = Prefs.GetInt(SaveLoadManager.lengthKey);
        for (var i = 0; i < count; i++)
        {
            text.Append(Prefs.GetString($"zq_chunk_{i}"));
        }

        return text.ToString();
    }

    /// <summary>
    /// Counts from construction on, since ResetProcess does not empty LogLines; to judge one step,
    /// compare the count before and after it. Entries of other levels, errors included, are left
    /// out.
    /// </summary>
    protected int Warnings()
    {
        var count = 0;
        foreach (var line in LogLines.Lines)
        {
            if (line.Level == LogLevel.Warning)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Booleans come out as "True" and "False" here but in lower case from Text, so compare this
    /// text only with output of the same method.
    /// </summary>
    private static string Describe(AcquiredStats s) =>
        $"{s.health}/{s.stamina}/{s.attack}/{s.shield}/{s.auraUnlocked}/{s.x2AttackUnlocked}/{s.x3AttackUnlocked}/{Describe(s.unlockedAuras)}/{s.EquippedAuraIndex}";

    /// <summary>
    /// Entries are printed unsorted, in the order the map yields them, so equal pairs in another
    /// order give another text. A map yielding Power 4 and then Wildcard 1 gives
    /// "Power:4,Wildcard:1".
    /// </summary>
    private static string Describe<TKey>(Dictionary<TKey, int> map)
        where TKey : notnull
    {
        var parts = new List<string>();
        foreach (var entry in map)
        {
            parts.Add($"{entry.Key}:{entry.Value}");
        }

        return string.Join(",", parts);
    }

    /// <summary>
    /// Bit 0 comes first and the length shows too: ten bits with only bit 4 set give "0000100000",
    /// so a collection that comes back shorter or longer is noticed.
    /// </summary>
    private static string Describe(BitArray bits)
    {
        var text = new StringBuilder(bits.Length);
        for (var i = 0; i < bits.Length; i++)
        {
            text.Append(bits[i] ? '1' : '0');
        }

        return text.ToString();
    }

    /// <summary>
    /// The invariant culture keeps 2.5 as "2.5" on a machine whose decimal sign is a comma.
    /// </summary>
    private static string Text(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);

    /// <summary>
    /// A separate overload because bool does not implement IFormattable.
    /// </summary>
    private static string Text(bool value) => value ? "true" : "false";
}
