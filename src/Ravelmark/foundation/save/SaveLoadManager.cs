using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// The saved game: one record holding the profile, the gift state and the saved switches of the
/// other subsystems, and the operations that store it in and restore it from the preference store.
/// Which members the record has, and where each one's value lives, is declared by the subsystems
/// that own them (<see cref="SavedFields"/>); the record holds one value per member, in stored order.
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

    private const string ProfileMember = "playerData";
    private const string TutorialMember = "inTutorial";

    // One value per member of SavedFields.InRecordOrder, in that order.
    private readonly object?[] values;

    /// <summary>Set while a save or a load runs; a save or load asked for meanwhile is dropped.</summary>
    internal static bool saveLoadBlocked;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Set once the owners hold what the store holds: after a load, a new game or a save of this
    /// process. Before that a save is refused while a game is stored.
    /// </summary>
    internal static bool holdsStoredGame;

    /// <summary>A new game's record: every member at the value its declaration gives a new game.</summary>
    public SaveLoadManager()
        : this(FreshValues())
    {
    }

    private SaveLoadManager(object?[] values) => this.values = values;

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

        SavedFields.RecordFields.RequireComplete();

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

        // A member no one declares is a fault of this build, not of the stored game: refuse before
        // anything could take the stored game for unreadable and start over.
        SavedFields.RecordFields.RequireComplete();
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
        SavedFields.RecordFields.RequireComplete();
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

    /// <summary>The value of the member at <paramref name="index"/> of stored order.</summary>
    internal object? this[int index] => values[index];

    /// <summary>A record holding <paramref name="values"/>, one per member in stored order.</summary>
    internal static SaveLoadManager Of(object?[] values)
    {
        if (values.Length != SavedFields.InRecordOrder.Count)
        {
            throw new ArgumentException($"A record holds {SavedFields.InRecordOrder.Count} values, not {values.Length}.", nameof(values));
        }

        return new SaveLoadManager(values);
    }

    // Every member's value in a new game, worked out in stored order.
    private static object?[] FreshValues()
    {
        var fields = SavedFields.InRecordOrder;
        var fresh = new object?[fields.Count];
        for (var i = 0; i < fresh.Length; i++)
        {
            fresh[i] = fields[i].Fresh();
        }

        return fresh;
    }

    // Every owner's value now (the profile and gift state by reference), in stored order.
    private static SaveLoadManager Capture()
    {
        var fields = SavedFields.InRecordOrder;
        var captured = new object?[fields.Count];
        for (var i = 0; i < captured.Length; i++)
        {
            captured[i] = fields[i].Capture();
        }

        return new SaveLoadManager(captured);
    }

    // Writes the owner values in stored order through their declared setters, which ask for no
    // save, so installing a record asks for no save of its own.
    private static void Apply(SaveLoadManager record)
    {
        if (saveLoadBlocked)
        {
            return;
        }

        saveLoadBlocked = true;
        try
        {
            var fields = SavedFields.InRecordOrder;
            for (var i = 0; i < fields.Count; i++)
            {
                fields[i].Apply(record.values[i]);
            }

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
    private static string Contents(SaveLoadManager record)
    {
        var tutorial = (bool)record.Value(TutorialMember)! ? "pending" : "done";
        return record.Value(ProfileMember) is PlayerManager profile
            ? $"gold {profile.goldCount}, power level {profile.powerLevel}, {profile.unlockedGirls.Count} heroines, tutorial {tutorial}"
            : $"no profile yet, tutorial {tutorial}";
    }

    private object? Value(string member) => values[SavedFields.RecordFields.IndexOf(member)];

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
