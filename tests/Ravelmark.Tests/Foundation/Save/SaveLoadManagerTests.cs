/*
 * Runs SaveLoadManager end to end, from the live static state of the profile, gifts, tutorial,
 * battle, ads and notifications to the chunked base64 text behind Prefs and back. A round trip
 * sets owner values, saves, calls ResetProcess so the statics lose them, loads, and compares. The
 * failure tests plant damaged or altered text instead and expect a wiped store, one warning and a
 * new game. Scripted stores reach the guard that drops a save or load asked for while another is
 * running. Because the state is static, a test has to move it away from the expected values before
 * the load it checks.
 */
using System.Security.Cryptography;
using System.Text;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Screens.Front;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Foundation.Save;

public class SaveLoadManagerTests : SaveTestBase
{
    /// <summary>
    /// Length and hash of the decoded bytes, not of the base64 text: 3749 bytes become 5000
    /// characters, which is 50 full chunks. Both depend on the values SetNonDefault gives as well
    /// as on the stream format, so a change to either can break them.
    /// </summary>
    private const int KnownGameLength = 3749;
    private const string KnownGameSha256 = "A28D85D6C630C8601BFC9C250717F00BB997DA872E2B1E349747EF2513D0E706";

    /// <summary>
    /// Each row changes a single field, so a value lost on the way fails under its own field name.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordFields))]
    public void Save_then_load_after_a_restart_gives_every_owner_value_back(string field)
    {
        SetNonDefault(field);
        var before = OwnerValues();

        SaveLoadManager.Save();
        ResetProcess();
        // A second store opened on the same path has to get its values from what was flushed
        // there, not from the memory of the store that was written to.
        Prefs.Store = new FilePreferenceStore(StorePath);
        // Shows that the reset really lost the value; without this check the test would pass even
        // if Load did nothing.
        Assert.NotEqual(before, OwnerValues());
        SaveLoadManager.Load();

        Assert.Equal(before, OwnerValues());
        Assert.Equal(0, Warnings());
    }

    [Fact]
    public void Save_then_load_in_the_same_process_changes_nothing()
    {
        foreach (var field in RecordFieldNames)
        {
            SetNonDefault(field);
        }

        var before = OwnerValues();

        SaveLoadManager.Save();
        SaveLoadManager.Load();

        // There is no reset here, so this covers a load on top of live state: it must not add to
        // lists already filled or put anything back to its default.
        Assert.Equal(before, OwnerValues());
    }

    [Fact]
    public void A_save_decodes_as_the_record_class_with_its_members_in_order()
    {
        PlayerManager.Instance = SampleProfile();

        SaveLoadManager.Save();
        var root = DecodeStoredSave();

        Assert.Equal("Ravelmark.Foundation.Save.SaveLoadManager", root.TypeName.FullName);
        // RecordFieldNames also serves as the expected member order, so reordering that list fails
        // here.
        Assert.Equal(RecordFieldNames, root.MemberNames);
        var profile = root.GetClassRecord("playerData")!;
        Assert.Equal("Ravelmark.Foundation.Profile.PlayerManager", profile.TypeName.FullName);
        Assert.Equal(
            new[]
            {
                "goldCount", "heartShardCount", "bestScore", "globalProgressUnclamped", "unlockedGirlIndex",
                "unlockedGirls", "unlockedVyra", "halveskAcquiredStats", "zipwickAcquiredStats",
                "brackwellAcquiredStats", "objectives", "xp", "powerLevel", "promotion", "chipInventory",
                "unlockedMods", "equippedMod1", "equippedMod2", "modUpgrade", "enemiesDefeated",
                "gearCollected", "roundsPlayed", "difficultyWeightIndex", "difficultyCurveValue",
            },
            profile.MemberNames);
        Assert.Equal(
            new[]
            {
                "health", "stamina", "attack", "shield", "auraUnlocked", "x2AttackUnlocked",
                "x3AttackUnlocked", "unlockedAuras", "EquippedAuraIndex",
            },
            profile.GetClassRecord("halveskAcquiredStats")!.MemberNames);
        Assert.Equal(
            new[] { "NextNarrativeObjectivePercent", "NextGiftObjectivePercent" },
            profile.GetClassRecord("objectives")!.MemberNames);
        // Names are compared exactly as they stand in the stream, so the spelling of
        // RoundsSinceLastEarnOppurtunty belongs to the stored form and cannot change in the class
        // alone.
        Assert.Equal(
            new[] { "TimeSinceLastFreeGift", "RoundsSinceLastEarnOppurtunty", "FreeGiftWaitTier" },
            root.GetClassRecord("spawnerData")!.MemberNames);
        Assert.Equal(1234u, profile.GetUInt32("goldCount"));
    }

    [Fact]
    public void The_stored_form_of_a_known_game_stays_the_same_byte_for_byte()
    {
        foreach (var field in RecordFieldNames)
        {
            SetNonDefault(field);
        }

        SaveLoadManager.Save();
        var payload = Convert.FromBase64String(StoredSaveText());

        // Saves already on players' disks are in this form; a change here strands them.
        Assert.Equal(KnownGameLength, payload.Length);
        Assert.Equal(KnownGameSha256, Convert.ToHexString(SHA256.HashData(payload)));
        // Comparing the bytes themselves shows where a difference starts, which the hash cannot.
        Assert.Equal(Convert.FromBase64String(string.Concat(KnownGameChunks())), payload);
    }

    [Fact]
    public void A_known_game_stored_by_an_earlier_build_loads_as_its_game_and_saves_back_to_the_same_chunks()
    {
        foreach (var field in RecordFieldNames)
        {
            SetNonDefault(field);
        }

        // The expected game comes from SetNonDefault and not from the stored chunks, so the two
        // must describe the same values.
        var game = OwnerValues();
        ResetProcess();
        var chunks = KnownGameChunks();
        StoreChunks(chunks);
        Assert.NotEqual(game, OwnerValues());

        SaveLoadManager.Load();

        Assert.Equal(game, OwnerValues());
        Assert.Equal(0, Warnings());
        // Emptying the store first means the chunks compared below can only come from the new
        // save, not from the ones planted above.
        Prefs.DeleteAll();
        SaveLoadManager.Save();
        Assert.Equal(chunks, StoredChunks());
    }

    [Fact]
    public void Saving_stores_base64_in_chunks_of_a_hundred_and_flushes_to_disk()
    {
        SaveLoadManager.Save();

        var text = StoredSaveText();
        var count = Prefs.GetInt("zq_length");
        // Integer division rounded up: 250 characters give 349 / 100 = 3 chunks.
        Assert.Equal((text.Length + 99) / 100, count);
        Assert.Equal(100, Prefs.GetString("zq_chunk_0").Length);
        // Padded base64 comes in groups of four characters, so any other remainder would mean that
        // text was lost.
        Assert.Equal(0, text.Length % 4);
        var reopened = new FilePreferenceStore(StorePath);
        Assert.Equal(count, reopened.GetInt("zq_length"));
        Assert.Equal(Prefs.GetString($"zq_chunk_{count - 1}"), reopened.GetString($"zq_chunk_{count - 1}"));
    }

    [Fact]
    public void Every_save_and_load_logs_what_it_holds_and_a_save_how_big_it_is()
    {
        // Loading from an empty store saves a new game, which gives the one "Saved" line picked
        // out next. It has to be picked before the second save adds another.
        SaveLoadManager.Load();
        var fresh = Assert.Single(LogLines.Lines, l => l.Message.StartsWith("Saved ", StringComparison.Ordinal));
        PlayerManager.Instance = SampleProfile();
        SaveLoadManager.Save();
        var payload = Convert.FromBase64String(StoredSaveText());
        SaveLoadManager.Load();

        Assert.Equal(LogLevel.Info, fresh.Level);
        Assert.StartsWith("Saved a new game (no profile yet, tutorial pending): ", fresh.Message, StringComparison.Ordinal);
        // The logged size is that of the bytes before base64, while the chunk count follows from
        // the longer encoded text.
        Assert.Contains(
            $"Saved the game (gold 1234, power level 12, 2 heroines, tutorial pending): {payload.Length} bytes in {Prefs.GetInt("zq_length")} chunks.",
            LogLines.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
        Assert.Equal(LogLevel.Info, LogLines.Lines[^1].Level);
        Assert.Equal("Loaded the saved game (gold 1234, power level 12, 2 heroines, tutorial pending).", LogLines.Lines[^1].Message);
    }

    [Fact]
    public void Loading_ignores_chunks_left_from_a_longer_save()
    {
        // A roomy list makes the first save several chunks longer than the second.
        PlayerManager.Instance = SampleProfile();
        // The spare slots of the list's backing array are saved too, so the capacity, and not just
        // the number of heroines, sets the length of the stream.
        PlayerManager.Instance.unlockedGirls.Capacity = 200;
        SaveLoadManager.Save();
        var longCount = Prefs.GetInt("zq_length");
        var lastOld = Prefs.GetString($"zq_chunk_{longCount - 1}");

        PlayerManager.ResetStatics();
        var savedProfile = Describe(PlayerManager.Instance);
        SaveLoadManager.Save();
        var shortCount = Prefs.GetInt("zq_length");
        ResetProcess();
        // A different profile is put in place before the load, so the match below must come from
        // the store.
        PlayerManager.Instance = SampleProfile();
        SaveLoadManager.Load();

        Assert.True(shortCount < longCount);
        // The old tail is still stored after the load, so the load had it within reach and kept to
        // the shorter count.
        Assert.Equal(lastOld, Prefs.GetString($"zq_chunk_{longCount - 1}"));
        Assert.Equal(savedProfile, Describe(PlayerManager.Instance));
        Assert.Equal(0, Warnings());
    }

    public static TheoryData<string> DamagedSaves => new()
    {
        "not base64",
        "truncated",
        "base64 of noise",
        "no chunks",
        "count stored as text",
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_wipes_the_store_and_starts_from_a_new_record(string damage)
    {
        SaveLoadManager.Save();
        var good = StoredSaveText();
        // Clears the good chunks, so none of them can fill the gaps in the damaged save.
        Prefs.DeleteAll();
        switch (damage)
        {
            case "not base64":
                // The exclamation mark is outside the base64 alphabet. The length stays the same,
                // so decoding fails on the characters alone.
                StoreSaveText("!!" + good[2..]);
                break;
            case "truncated":
                // Cuts to half, rounded down to a multiple of four: 1012 characters give 506, then
                // 504. The rest is still valid base64, so the damage shows only when the record is
                // read.
                StoreSaveText(good[..(good.Length / 2 / 4 * 4)]);
                break;
            case "base64 of noise":
                StoreSaveText(Convert.ToBase64String(Encoding.UTF8.GetBytes("nothing like a saved game")));
                break;
            case "no chunks":
                // A stored count of zero reads as empty text and counts as damage, unlike an
                // absent count, which is a first start without a warning.
                Prefs.SetInt("zq_length", 0);
                break;
            case "count stored as text":
                Prefs.SetString("zq_length", "3");
                break;
        }

        // Keys that have nothing to do with the save show that the wipe takes the whole store and
        // not only the chunks.
        Prefs.SetString("PrivacyHTML", "kept by the legal pages");
        Prefs.SetInt("SomeAdCounter", 5);
        PlayerManager.Instance = SampleProfile();
        BTutorialManager.InTutorial = false;
        BTitleOverlay.HasSeenAgreement = true;

        SaveLoadManager.Load();

        Assert.False(Prefs.HasKey("PrivacyHTML"));
        Assert.False(Prefs.HasKey("SomeAdCounter"));
        // The new record is already stored again when Load returns, so the next start finds a
        // readable save.
        Assert.True(Prefs.GetInt("zq_length") > 0);
        AssertFreshState();
        Assert.Equal(1, Warnings());
        Assert.True(LogLines.Contains("could not be read"));
    }

    /// <summary>
    /// Each row swaps one name for another of the same length, so the stream still parses and only
    /// the lookup of the name can fail. The last row differs in the case of one letter, so member
    /// names must match by case as well.
    /// </summary>
    [Theory]
    [InlineData("Ravelmark.Foundation.Save.SaveLoadManager", "Ravelmark.Foundation.Save.SaveLoadMangler")]
    [InlineData("Ravelmark.Foundation.Profile.PlayerManager", "Ravelmark.Foundation.Profile.PlayerMangler")]
    [InlineData("Ravelmark.Foundation.Profile.AcquiredStats", "Ravelmark.Foundation.Profile.AcquiredState")]
    [InlineData("System.Collections.BitArray", "System.Collections.BitArrax")]
    [InlineData("System.Collections.Generic.List`1", "System.Collections.Generic.Lisp`1")]
    [InlineData("goldCount", "goldCounx")]
    [InlineData("x2AttackUnlocked", "x2AttackUnlockeD")]
    public void A_stream_holding_a_class_or_member_the_save_does_not_know_is_a_load_failure(string name, string replacement)
    {
        PlayerManager.Instance = SampleProfile();
        SaveLoadManager.Save();
        var payload = Convert.FromBase64String(StoredSaveText());
        StoreSaveText(Convert.ToBase64String(ReplaceAll(payload, name, replacement)));
        Prefs.SetString("PrivacyHTML", "x");

        SaveLoadManager.Load();

        Assert.False(Prefs.HasKey("PrivacyHTML"));
        AssertFreshState();
        Assert.Equal(1, Warnings());
    }

    [Theory]
    [InlineData("an unreferenced object of a foreign class", "Evil.Library")]
    [InlineData("a null profile declared as a foreign class", "PlayerMangler")]
    public void A_stream_naming_a_class_outside_the_save_is_a_load_failure_even_where_nothing_uses_it(string foreign, string named)
    {
        SaveLoadManager.SaveDefaultValues();
        var payload = Convert.FromBase64String(StoredSaveText());
        // The default record holds a null profile, so the class name stands only in the declared
        // type of the member. The other row adds an object that nothing refers to. Both must fail
        // although no value of the foreign class is ever used.
        payload = foreign == "a null profile declared as a foreign class"
            ? ReplaceAll(payload, "Ravelmark.Foundation.Profile.PlayerManager", "Ravelmark.Foundation.Profile.PlayerMangler")
            : WithLooseForeignObject(payload);
        StoreSaveText(Convert.ToBase64String(payload));
        Prefs.SetString("PrivacyHTML", "x");
        BTutorialManager.InTutorial = false;

        SaveLoadManager.Load();

        Assert.False(Prefs.HasKey("PrivacyHTML"));
        AssertFreshState();
        Assert.Equal(1, Warnings());
        Assert.True(LogLines.Contains(named), $"the warning should name {named}");
    }

    /// <summary>
    /// The rows sit outside what a slot can hold: -1 means empty and 9 loads as a mod, while -2 and
    /// 10 are already refused.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(1, 42)]
    [InlineData(1, -2)]
    [InlineData(2, int.MinValue)]
    [InlineData(2, 10)]
    public void A_saved_mod_slot_holding_no_mod_loads_as_empty_with_a_warning(int slot, int stored)
    {
        PlayerManager.Instance = SampleProfile();
        if (slot == 1)
        {
            PlayerManager.Instance.equippedMod1 = stored;
        }
        else
        {
            PlayerManager.Instance.equippedMod2 = stored;
        }

        SaveLoadManager.Save();
        ResetProcess();
        Prefs.Store = new FilePreferenceStore(StorePath);
        SaveLoadManager.Load();

        // SampleProfile equips 3 in slot one and 9 in slot two. The bad slot falls back to -1, and
        // the other keeps its mod.
        Assert.Equal(slot == 1 ? -1 : 3, PlayerManager.SlotOneIndex);
        Assert.Equal(slot == 2 ? -1 : 9, PlayerManager.SlotTwoIndex);
        Assert.Equal(slot == 1 ? ModType.Slow : ModType.Shield, slot == 1 ? PlayerManager.GetModSlot2() : PlayerManager.GetModSlot1());
        Assert.False(slot == 1 ? PlayerManager.IsModInSlot1() : PlayerManager.IsModInSlot2());
        // Surviving gold shows that only the slot was replaced; a bad slot does not start the game
        // over as a damaged stream does.
        Assert.Equal(1234u, PlayerManager.GoldCount);
        Assert.Equal(1, Warnings());
        Assert.True(LogLines.Contains($"equippedMod{slot}"));
    }

    /// <summary>
    /// With no count stored there is nothing to call damaged, so the live sample profile gives way
    /// to a new game silently.
    /// </summary>
    [Fact]
    public void A_first_start_with_nothing_saved_stores_and_installs_a_new_record_without_a_warning()
    {
        PlayerManager.Instance = SampleProfile();

        SaveLoadManager.Load();

        AssertFreshState();
        Assert.True(Prefs.HasKey("zq_length"));
        Assert.Equal(0, Warnings());
    }

    [Fact]
    public void The_default_record_holds_no_profile_and_its_load_installs_a_fresh_one()
    {
        var oldProfile = SampleProfile();
        PlayerManager.Instance = oldProfile;
        var oldGifts = SampleGifts();
        GiftSpawner.Instance = oldGifts;
        BAudioManager.MusicMuted = true;
        BattleManager.RoundsSinceLastReviveOpportunity = 0;
        BSponsorshipManager.RoomsTilCanSeeSponsorshipBot = 1;
        GameNotifications.AllowNotifications = false;
        Prefs.SetString("TermsHTML", "x");

        SaveLoadManager.SaveDefaultValues();

        // The stored profile is null, yet the checks below find a usable one: the load builds a
        // new profile rather than installing the null.
        Assert.Null(DecodeStoredSave().GetClassRecord("playerData"));
        Assert.False(Prefs.HasKey("TermsHTML"));
        Assert.NotSame(oldProfile, PlayerManager.Instance);
        Assert.NotSame(oldGifts, GiftSpawner.Instance);
        AssertFreshState();
        Assert.Equal(Describe(new GiftSpawner()), Describe(GiftSpawner.Instance));
        // The music mute set above outlives the default record, whereas the revive count,
        // sponsorship count and notification flag set beside it go back to 3, 20 and true.
        Assert.True(BAudioManager.MusicMuted);
        Assert.False(BAudioManager.SfxMuted);
    }

    [Fact]
    public void A_save_asked_for_during_a_save_is_dropped()
    {
        var store = new ScriptedPreferenceStore();
        Prefs.Store = store;
        var nested = 0;
        store.DuringFlush = () =>
        {
            nested++;
            // By the time of the flush the outer save has written its record, so 99 exists only in
            // the live state. A nested save that got through would store it, and a nested load
            // would replace it with the saved 0.
            BTutorialManager.BattlesSinceStarted = 99;
            SaveLoadManager.Save();
            SaveLoadManager.Load();
        };

        SaveLoadManager.Save();

        Assert.Equal(1, nested);
        Assert.Equal(1, store.Flushes);
        Assert.Equal(99, BTutorialManager.BattlesSinceStarted);
        store.DuringFlush = null;
        SaveLoadManager.Load();
        // The blocked calls left 99 live and 0 stored, so a load after the save has ended brings
        // back 0.
        Assert.Equal(0, BTutorialManager.BattlesSinceStarted);
    }

    [Fact]
    public void A_load_asked_for_during_a_save_neither_starts_over_nor_says_it_loaded()
    {
        // Strings that never arrive leave the save half written while it flushes.
        var store = new ScriptedPreferenceStore { DropStrings = true };
        Prefs.Store = store;
        var loads = 0;
        store.DuringFlush = () =>
        {
            // Only the first flush asks for a load. If that load did start over and save again,
            // the callback would not call itself without end.
            if (loads++ == 0)
            {
                SaveLoadManager.Load();
            }
        };

        SaveLoadManager.Save();

        Assert.Equal(1, loads);
        // A load that got through would find a count without its chunks, take it for damage and
        // wipe the store.
        Assert.Equal(0, store.Wipes);
        Assert.Equal(0, Warnings());
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.StartsWith("Loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void The_guard_is_released_when_a_save_throws()
    {
        var store = new ScriptedPreferenceStore { ThrowOnNextStringWrite = true };
        Prefs.Store = store;

        // The exception reaches the caller of Save instead of being swallowed, and the store
        // throws only once, so the next save can succeed.
        Assert.Throws<InvalidOperationException>(SaveLoadManager.Save);
        BTutorialManager.ShownStun = true;
        SaveLoadManager.Save();
        BTutorialManager.ShownStun = false;
        SaveLoadManager.Load();

        // With the guard still set, the second save and the load would both be dropped and the
        // flag would stay false. The single flush below belongs to the second save, since the
        // first threw before reaching it.
        Assert.True(BTutorialManager.ShownStun);
        Assert.Equal(1, store.Flushes);
    }

    [Fact]
    public void A_default_record_that_cannot_be_read_back_is_installed_once_without_starting_over_again()
    {
        var store = new ScriptedPreferenceStore { DropStrings = true };
        Prefs.Store = store;
        // A count without chunks reads as empty text, so this load begins as a damaged save and
        // not as a first start.
        store.SetInt("zq_length", 2);
        PlayerManager.Instance = SampleProfile();

        SaveLoadManager.Load();

        // The default record loses its strings too, so reading it back fails like the first read.
        // Starting over on that second failure would repeat forever; instead there is one wipe,
        // one warning, and an error in the log.
        Assert.Equal(1, store.Wipes);
        AssertFreshState();
        Assert.Equal(1, Warnings());
        Assert.Contains(LogLines.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void Once_installed_the_profile_saves_through_the_save_system()
    {
        SaveLoadManager.Install();

        // Nothing here calls Save: once Install has run, setting the score must store the game by
        // itself, and the value is then read back through a new store.
        PlayerManager.BestScore = 321;
        ResetProcess();
        Prefs.Store = new FilePreferenceStore(StorePath);
        SaveLoadManager.Load();

        Assert.Equal(321u, PlayerManager.BestScore);
    }

    /// <summary>
    /// The state that a new game ends in, whether it follows damage, a first start or an explicit
    /// reset. The guard is checked as well, because one left set would silently drop later saves
    /// and loads.
    /// </summary>
    private static void AssertFreshState()
    {
        Assert.Equal(1, PlayerManager.Instance.powerLevel);
        Assert.Equal(-1, PlayerManager.Instance.unlockedGirlIndex);
        Assert.Empty(PlayerManager.Instance.unlockedGirls);
        Assert.Equal(0u, PlayerManager.Instance.goldCount);
        Assert.True(BTutorialManager.InTutorial);
        Assert.Equal(2, BTutorialManager.RoomsTillFirstHeartShard);
        Assert.Equal(3, BattleManager.RoundsSinceLastReviveOpportunity);
        Assert.Equal(20, BSponsorshipManager.RoomsTilCanSeeSponsorshipBot);
        Assert.True(GameNotifications.AllowNotifications);
        Assert.False(BTitleOverlay.HasSeenAgreement);
        Assert.False(SaveLoadManager.saveLoadBlocked);
    }

    // The stream with an object of a class from another library added just before its end, where
    // nothing refers to it.
    private static byte[] WithLooseForeignObject(byte[] payload)
    {
        // Expects a payload whose last byte is the message end marker. That byte is left off, the
        // extra records are written, and the marker is put back as the final byte.
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(payload.AsSpan(0, payload.Length - 1));
            writer.Write((byte)12); // library
            // This id ties the class below to its library and must be repeated there. Neither it
            // nor the object ids 9002 and 9003 may already be in use in the payload.
            writer.Write(9001);
            // BinaryWriter puts a length prefix before the text, which is the form the stream uses
            // for its own strings.
            writer.Write("Evil.Library");
            writer.Write((byte)5); // class with members and their types
            writer.Write(9002);
            writer.Write("Evil.Payload");
            writer.Write(1);
            writer.Write("command");
            writer.Write((byte)1); // a string
            writer.Write(9001);
            // The class declares one string member, so its value has to follow directly as a
            // record of its own.
            writer.Write((byte)6); // the string
            writer.Write(9003);
            writer.Write("format c:");
            writer.Write((byte)11); // message end
        }

        // Disposing the writer has also closed the stream, but ToArray still works on a closed
        // MemoryStream. Reading only after the inner block makes sure everything was written out.
        return stream.ToArray();
    }

    // Renames a class or member everywhere in the stream: in its own record and wherever a member
    // is declared with it. Names of equal length keep every length prefix valid.
    private static byte[] ReplaceAll(byte[] payload, string name, string replacement)
    {
        var from = Encoding.UTF8.GetBytes(name);
        var to = Encoding.UTF8.GetBytes(replacement);
        // Counted in bytes rather than characters, because the length prefixes in the stream count
        // bytes.
        Assert.Equal(from.Length, to.Length);
        // Works on a copy, so the array passed in keeps its original names.
        var patched = (byte[])payload.Clone();
        var found = 0;
        // The search starts again from the beginning after each replacement and ends when the name
        // is gone, so a replacement equal to the name would loop forever.
        for (var at = patched.AsSpan().IndexOf(from); at >= 0; at = patched.AsSpan().IndexOf(from))
        {
            to.CopyTo(patched, at);
            found++;
        }

        // Without a match the payload would come back unchanged, and the calling test would load
        // an intact save.
        Assert.True(found > 0, $"{name} is not in the stream");
        return patched;
    }
}
