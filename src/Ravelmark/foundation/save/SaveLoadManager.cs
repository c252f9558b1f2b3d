using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Front;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;
using Ravelmark.Tutorial;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// The saved game: one record holding the profile, the gift state and the saved switches of the
/// other subsystems, and the operations that store it in and restore it from the preference store.
/// <para>
/// Stored form: the record as an MS-NRBF stream (<see cref="SaveSchema"/>), as standard Base64 with
/// padding, cut into chunks of <see cref="chunkSize"/> characters under "zq_chunk_0", "zq_chunk_1", …
/// with their count under <see cref="lengthKey"/>; every write is flushed to disk.
/// </para>
/// <para>
/// A record object lives only inside one call; between a save and the next load the owners'
/// process-wide values are the truth. Main thread only; a save or load asked for while another one
/// runs is dropped.
/// </para>
/// <para>
/// Until this process has loaded the stored game (or written one itself), the owners hold start
/// values, not the player's: a save asked for then while a game is stored is refused with a warning,
/// so a save path that runs before the load cannot replace the game unread.
/// </para>
/// </summary>
public sealed class SaveLoadManager
{
    /// <summary>Characters per stored chunk of the save text.</summary>
    public const int chunkSize = 100;

    /// <summary>The key format of chunk i (i in decimal).</summary>
    public const string prefixKey = "zq_chunk_{0}";

    /// <summary>The key of the chunk count.</summary>
    public const string lengthKey = "zq_length";

    private const int FreshRoomsTillFirstHeartShard = 2;
    private const int FreshReviveCountdown = 3;
    private const int FreshSponsorshipCountdown = 20;

    /// <summary>The profile (<see cref="PlayerManager.Instance"/>); none in a new record.</summary>
    public PlayerManager? playerData;

    /// <summary>The gift state (<see cref="GiftSpawner.Instance"/>).</summary>
    public GiftSpawner? spawnerData = new();

    /// <summary><see cref="BTutorialManager.InTutorial"/>.</summary>
    public bool inTutorial = true;

    /// <summary><see cref="BTutorialManager.ShownCharacterSwap"/>.</summary>
    public bool shownCharacterSwap;

    /// <summary><see cref="BTutorialManager.ShownTimer"/>.</summary>
    public bool shownTimer;

    /// <summary><see cref="BTutorialManager.ShownStun"/>.</summary>
    public bool shownStun;

    /// <summary><see cref="BTutorialManager.ShownChargeAttackTutorial"/>.</summary>
    public bool shownCharge;

    /// <summary><see cref="BTutorialManager.ShownCounterAttackTutorial"/>.</summary>
    public bool shownCounter;

    /// <summary><see cref="BTutorialManager.BattlesSinceStarted"/>.</summary>
    public int battlesSinceStarted;

    /// <summary><see cref="BTutorialManager.RoomsTillFirstHeartShard"/>.</summary>
    public int roomsTIllFirstHeartShard = FreshRoomsTillFirstHeartShard;

    /// <summary><see cref="BattleManager.RoundsSinceLastReviveOpportunity"/>.</summary>
    public int roundsSinceReviveOpportunity = FreshReviveCountdown;

    /// <summary><see cref="BAudioManager.MusicMuted"/>; a new record keeps the current switch, so a reset keeps it.</summary>
    public bool musicMuted = BAudioManager.MusicMuted;

    /// <summary><see cref="BAudioManager.SfxMuted"/>; a new record keeps the current switch, so a reset keeps it.</summary>
    public bool sfxMuted = BAudioManager.SfxMuted;

    /// <summary><see cref="BTitleOverlay.HasSeenAgreement"/>.</summary>
    public bool hasSeenAgreement;

    /// <summary><see cref="BSponsorshipManager.RoomsTilCanSeeSponsorshipBot"/>.</summary>
    public int roomsTillSeenSponsorshipBot = FreshSponsorshipCountdown;

    /// <summary><see cref="GameNotifications.AllowNotifications"/>.</summary>
    public bool allowNotifications = true;

    /// <summary><see cref="BGameCenterManager.score50Earned"/>.</summary>
    public bool score50Earned;

    /// <summary><see cref="BGameCenterManager.score100Earned"/>.</summary>
    public bool score100Earned;

    /// <summary><see cref="BIdleEarnMod.AppPauseTime"/>; zero ticks, unspecified kind in a new record.</summary>
    public DateTime appPauseTime;

    /// <summary><see cref="BIdleEarnMod.GearCache"/>.</summary>
    public int idleEarnGoldCache;

    /// <summary>Set while a save or a load runs; a save or load asked for meanwhile is dropped.</summary>
    internal static bool saveLoadBlocked;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Set once the owners hold what the store holds: after a load, a new game or a save of this
    /// process. Before that a save is refused while a game is stored.
    /// </summary>
    internal static bool holdsStoredGame;

    /// <summary>
    /// Connects the save to the profile and gift state, whose own changes ask for saves. The host
    /// calls it once at start, before the first <see cref="Load"/>.
    /// </summary>
    public static void Install() => SaveRequests.Handler = Save;

    /// <summary>
    /// Stores the current state: copies every owner value into a new record (the profile and gift
    /// state by reference), writes it in the stored form and flushes the store. Dropped while a save
    /// or load runs; refused, with a warning, while a stored game has not been loaded yet. An error
    /// of the store reaches the caller; the guard is released either way.
    /// </summary>
    public static void Save()
    {
        if (saveLoadBlocked)
        {
            return;
        }

        if (!holdsStoredGame && SaveChunks.Exists)
        {
            Log.Warning("Not saving: the saved game has not been loaded yet, so a save now would replace it with start values.");
            return;
        }

        saveLoadBlocked = true;
        try
        {
            // From here the store holds this process's own writing, even should the write fail.
            holdsStoredGame = true;
            Store(Capture(), "the game");
        }
        finally
        {
            saveLoadBlocked = false;
        }
    }

    /// <summary>
    /// Restores the stored state into the owners. With nothing stored, or a stored game that cannot
    /// be read (bad Base64, a damaged stream, a class or member that is not part of the save, sizes
    /// past the limits), it starts over with <see cref="SaveDefaultValues"/> after one warning line.
    /// Does nothing while a save or load runs.
    /// </summary>
    public static void Load()
    {
        if (saveLoadBlocked)
        {
            return;
        }

        var record = ReadStored(out var problem);
        if (record is null)
        {
            if (problem is null)
            {
                Log.Info("No saved game yet; starting a new one.");
            }
            else
            {
                Log.Warning($"The saved game could not be read ({problem}); starting over with a new one.");
            }

            SaveDefaultValues();
            return;
        }

        Apply(record);
        Log.Info($"Loaded the saved game ({Contents(record)}).");
    }

    /// <summary>
    /// Deletes every key of the preference store (those of other subsystems too), stores a new
    /// record and loads it, which installs a fresh profile. The sound switches stay as they are.
    /// Should the new record not read back, it is installed directly, with an error line, instead
    /// of starting over again.
    /// </summary>
    public static void SaveDefaultValues()
    {
        var record = new SaveLoadManager();
        Prefs.DeleteAll();
        Store(record, "a new game");
        var stored = ReadStored(out var problem);
        if (stored is null)
        {
            Log.Error($"A new saved game could not be read back ({problem ?? "nothing stored"}); using it unsaved.");
            stored = record;
        }

        Apply(stored);
    }

    /// <summary>Clears the re-entry guard and forgets any load (process start).</summary>
    internal static void ResetStatics()
    {
        saveLoadBlocked = false;
        holdsStoredGame = false;
    }

    private static SaveLoadManager Capture() => new()
    {
        playerData = PlayerManager.Instance,
        spawnerData = GiftSpawner.Instance,
        inTutorial = BTutorialManager.InTutorial,
        shownCharacterSwap = BTutorialManager.ShownCharacterSwap,
        shownTimer = BTutorialManager.ShownTimer,
        shownStun = BTutorialManager.ShownStun,
        shownCharge = BTutorialManager.ShownChargeAttackTutorial,
        shownCounter = BTutorialManager.ShownCounterAttackTutorial,
        battlesSinceStarted = BTutorialManager.BattlesSinceStarted,
        roomsTIllFirstHeartShard = BTutorialManager.RoomsTillFirstHeartShard,
        roundsSinceReviveOpportunity = BattleManager.RoundsSinceLastReviveOpportunity,
        musicMuted = BAudioManager.MusicMuted,
        sfxMuted = BAudioManager.SfxMuted,
        hasSeenAgreement = BTitleOverlay.HasSeenAgreement,
        roomsTillSeenSponsorshipBot = BSponsorshipManager.RoomsTilCanSeeSponsorshipBot,
        allowNotifications = GameNotifications.AllowNotifications,
        score50Earned = BGameCenterManager.score50Earned,
        score100Earned = BGameCenterManager.score100Earned,
        appPauseTime = BIdleEarnMod.AppPauseTime,
        idleEarnGoldCache = BIdleEarnMod.GearCache,
    };

    // Writes the owner values directly (the revive countdown through its plain setter), so
    // installing a record asks for no save of its own.
    private static void Apply(SaveLoadManager record)
    {
        if (saveLoadBlocked)
        {
            return;
        }

        saveLoadBlocked = true;
        try
        {
            PlayerManager.Instance = record.playerData ?? new PlayerManager();
            GiftSpawner.Instance = record.spawnerData ?? new GiftSpawner();
            BTutorialManager.InTutorial = record.inTutorial;
            BTutorialManager.ShownCharacterSwap = record.shownCharacterSwap;
            BTutorialManager.ShownTimer = record.shownTimer;
            BTutorialManager.ShownStun = record.shownStun;
            BTutorialManager.ShownChargeAttackTutorial = record.shownCharge;
            BTutorialManager.ShownCounterAttackTutorial = record.shownCounter;
            BTutorialManager.BattlesSinceStarted = record.battlesSinceStarted;
            BTutorialManager.RoomsTillFirstHeartShard = record.roomsTIllFirstHeartShard;
            BattleManager.RoundsSinceLastReviveOpportunity = record.roundsSinceReviveOpportunity;
            BAudioManager.MusicMuted = record.musicMuted;
            BAudioManager.SfxMuted = record.sfxMuted;
            BTitleOverlay.HasSeenAgreement = record.hasSeenAgreement;
            BSponsorshipManager.RoomsTilCanSeeSponsorshipBot = record.roomsTillSeenSponsorshipBot;
            GameNotifications.AllowNotifications = record.allowNotifications;
            BGameCenterManager.score50Earned = record.score50Earned;
            BGameCenterManager.score100Earned = record.score100Earned;
            BIdleEarnMod.AppPauseTime = record.appPauseTime;
            BIdleEarnMod.GearCache = record.idleEarnGoldCache;
            holdsStoredGame = true;
        }
        finally
        {
            saveLoadBlocked = false;
        }
    }

    private static void Store(SaveLoadManager record, string what)
    {
        var payload = SaveRecordWriter.Write(record);
        var text = Convert.ToBase64String(payload);
        SaveChunks.Write(text);
        Prefs.Save();
        Log.Info($"Saved {what} ({Contents(record)}): {payload.Length} bytes in {SaveChunks.CountFor(text.Length)} chunks.");
    }

    // What a record holds, in the few words a log line needs to tell one game from another.
    private static string Contents(SaveLoadManager record) => record.playerData is { } profile
        ? $"gold {profile.goldCount}, power level {profile.powerLevel}, {profile.unlockedGirls.Count} heroines, tutorial {(record.inTutorial ? "pending" : "done")}"
        : $"no profile yet, tutorial {(record.inTutorial ? "pending" : "done")}";

    // The stored record, or null: with problem null when nothing was ever stored, otherwise with
    // what was wrong. The stored text is outside input; the decoder reports damage through several
    // exception types, all of which mean the same here.
    private static SaveLoadManager? ReadStored(out string? problem)
    {
        problem = null;
        try
        {
            if (!SaveChunks.TryRead(out var text))
            {
                return null;
            }

            return SaveRecordReader.Read(Convert.FromBase64String(text));
        }
        catch (Exception error)
        {
            problem = $"{error.GetType().Name}: {error.Message}".ReplaceLineEndings(" ");
            return null;
        }
    }
}
