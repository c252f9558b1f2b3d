/*
 * Checks FilePreferenceStore, which keeps typed preferences in memory and saves them to a JSON
 * file. Many tests change one store, save it, and open a second store on the same path, so the
 * values they read have really been through the disk. Others first put the folder in a bad state
 * with stray temporary files, a locked file or corrupt content. Two outcomes must stay apart: a
 * corrupt file is moved aside and the store may save again, while a file that stays locked is left
 * in place and that store refuses to save over it.
 */
using System.Text;
using System.Text.RegularExpressions;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class FilePreferenceStoreTests : PlatformTest
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("prefs.json");

    protected override void DisposeFixtures() => folder.Dispose();

    [Fact]
    public void Values_of_all_three_types_survive_a_reload()
    {
        var store = new FilePreferenceStore(StorePath);
        store.SetInt("zq_length", 3);
        store.SetInt("min", int.MinValue);
        // The value is compared without a tolerance after the reload, so the text in the file must
        // give back exactly the same float.
        store.SetFloat("volume", 0.1f);
        store.SetFloat("huge", float.MaxValue);
        // JSON has no number for NaN or infinity, so these two need a form of their own in the
        // file.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        // Quotes, a backslash, a line feed and non-ASCII letters test both the JSON escaping and
        // the file encoding.
        store.SetString("zq_chunk_0", "AAEAAAD/////\"quoted\" \\ \n ünïcode ✓");
        store.SetString("empty", string.Empty);
        store.SetString("schlüssel \"mit\" zeichen", "x");
        Assert.True(store.TrySave());

        var reloaded = new FilePreferenceStore(StorePath);

        Assert.Equal(3, reloaded.GetInt("zq_length"));
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.Equal(float.MaxValue, reloaded.GetFloat("huge"));
        Assert.True(float.IsNaN(reloaded.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reloaded.GetFloat("inf"));
        Assert.Equal("AAEAAAD/////\"quoted\" \\ \n ünïcode ✓", reloaded.GetString("zq_chunk_0"));
        Assert.True(reloaded.HasKey("empty"));
        // The default differs from the stored value, so this tells a stored empty string from a
        // missing key.
        Assert.Equal(string.Empty, reloaded.GetString("empty", "default"));
        Assert.Equal("x", reloaded.GetString("schlüssel \"mit\" zeichen"));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void Deletions_survive_a_reload()
    {
        var store = new FilePreferenceStore(StorePath);
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        store.Save();

        // The key is already in the file from the first save, so the second save has to write the
        // file without it.
        store.DeleteKey("drop");
        store.Save();
        var afterDelete = new FilePreferenceStore(StorePath);
        Assert.True(afterDelete.HasKey("keep"));
        Assert.False(afterDelete.HasKey("drop"));
        Assert.Equal(-1, afterDelete.GetInt("drop", -1));

        afterDelete.DeleteAll();
        afterDelete.Save();
        var afterDeleteAll = new FilePreferenceStore(StorePath);
        Assert.False(afterDeleteAll.HasKey("keep"));
        Assert.Empty(afterDeleteAll.Keys);
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default_also_after_a_reload()
    {
        var store = new FilePreferenceStore(StorePath);
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "7");
        store.Save();
        var reloaded = new FilePreferenceStore(StorePath);

        // Values are not converted between types: the int 5 does not read as a float, and the
        // string "7" does not read as an int. Running the same checks on the reloaded store shows
        // that the type itself is kept in the file.
        foreach (var s in new IPreferenceStore[] { store, reloaded })
        {
            Assert.Equal(-1f, s.GetFloat("i", -1f));
            Assert.Equal("d", s.GetString("i", "d"));
            Assert.Equal(-1, s.GetInt("f", -1));
            Assert.Equal(-1, s.GetInt("s", -1));
            Assert.Equal(-1f, s.GetFloat("s", -1f));
        }
    }

    [Fact]
    public void A_missing_file_starts_empty_without_a_log_line_and_saving_creates_its_folder()
    {
        // Two folder levels are missing. Opening the store accepts that silently, and TrySave has
        // to create both.
        var path = Path.Combine(folder.Path, "new", "deeper", "prefs.json");

        var store = new FilePreferenceStore(path);
        Assert.Empty(store.Keys);
        Assert.Empty(LogLines.Lines);

        store.SetInt("a", 1);
        Assert.True(store.TrySave());
        Assert.Equal(1, new FilePreferenceStore(path).GetInt("a"));
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_old_file_whole()
    {
        var store = new FilePreferenceStore(StorePath);
        store.SetInt("coins", 100);
        store.Save();
        // Raw bytes are kept for the comparison, so even a rewrite that still parses to the same
        // value would be noticed.
        var before = File.ReadAllBytes(StorePath);

        store.SetInt("coins", 999);
        // The hook runs during a save, before the old file is replaced, so throwing here fails the
        // save while the old content is still in place. TrySave turns the exception into false and
        // logs its message.
        store.BeforeReplace = _ => throw new IOException("disk pulled");
        Assert.False(store.TrySave());

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        // The failed save must clean up after itself, under the plain temporary name as well as
        // under the store's own TempPath.
        Assert.False(File.Exists(StorePath + FilePreferenceStore.TempSuffix));
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(100, new FilePreferenceStore(StorePath).GetInt("coins"));
        Assert.True(LogLines.Contains("disk pulled"));

        // The change is still in memory and the next save goes through.
        Assert.Equal(999, store.GetInt("coins"));
        store.BeforeReplace = null;
        Assert.True(store.TrySave());
        Assert.Equal(999, new FilePreferenceStore(StorePath).GetInt("coins"));
    }

    [Fact]
    public void A_save_cut_off_before_the_rename_leaves_a_stray_temp_file_that_loading_ignores()
    {
        var store = new FilePreferenceStore(StorePath);
        store.SetString("name", "old");
        store.Save();

        // Stand in for a crash: the half-written temporary file stays and the process is gone.
        File.WriteAllText(StorePath + FilePreferenceStore.TempSuffix, "{\"name\":{\"t\":\"s\",\"v\":\"ne");

        var reloaded = new FilePreferenceStore(StorePath);
        // The stray file holds a newer but cut-off value, so reading "old" shows that the store
        // took only the real file.
        Assert.Equal("old", reloaded.GetString("name"));
        Assert.Empty(LogLines.Lines);

        reloaded.SetString("name", "new");
        Assert.True(reloaded.TrySave());
        Assert.Equal("new", new FilePreferenceStore(StorePath).GetString("name"));
        Assert.False(File.Exists(StorePath + FilePreferenceStore.TempSuffix));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_game_are_removed_at_start_and_nothing_else()
    {
        File.WriteAllText(StorePath, "{\"coins\":{\"t\":\"i\",\"v\":40}}");
        // The names that may be removed are the store's path followed by .tmp, or by a number and
        // .tmp.
        string[] stale = [StorePath + ".tmp", StorePath + ".4242.tmp"];
        // These come close but must stay: a corrupt copy kept for the player, a name whose middle
        // part is not a number, and a temporary file that belongs to other.json.
        string[] kept = [StorePath + ".corrupt-20260101T000000Z", StorePath + ".notes.tmp", folder.File("other.json.4242.tmp")];
        foreach (var file in stale.Concat(kept))
        {
            File.WriteAllText(file, "{\"coins\":{\"t\":\"i\",\"v\":");
        }

        var store = new FilePreferenceStore(StorePath);

        Assert.Equal(40, store.GetInt("coins"));
        Assert.All(stale, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void Another_game_writing_its_own_temporary_file_does_not_get_in_the_way_of_a_save()
    {
        // The store is opened before the two files below exist, because opening a store clears
        // away temporary files with names like these.
        var store = new FilePreferenceStore(StorePath);
        store.SetInt("coins", 7);

        // What a second game mid-save holds, under the shared name earlier builds used and under its own.
        using var shared = new FileStream(StorePath + FilePreferenceStore.TempSuffix, FileMode.Create, FileAccess.Write, FileShare.None);
        using var other = new FileStream(StorePath + ".999999" + FilePreferenceStore.TempSuffix, FileMode.Create, FileAccess.Write, FileShare.None);

        // Both files are held open with FileShare.None, so the save must not depend on either
        // name. It goes through because TempPath carries this process's own id.
        Assert.True(store.TrySave());
        Assert.Equal(7, new FilePreferenceStore(StorePath).GetInt("coins"));
        Assert.NotEqual(StorePath + FilePreferenceStore.TempSuffix, store.TempPath);
        Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(store.TempPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_locked_for_a_moment_is_read_once_it_is_free_and_never_set_aside()
    {
        var first = new FilePreferenceStore(StorePath);
        first.SetString("profile", "Halvesk");
        first.Save();
        // While this handle is open, FileShare.None makes other attempts to open the file fail.
        var holder = new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        var waits = new List<int>();

        // The callback runs after each failed attempt and gets its number. Attempt 1 fails and
        // records 1, attempt 2 fails, records 2 and frees the file, and the next attempt reads it,
        // which gives the list [1, 2].
        var store = new FilePreferenceStore(StorePath, attempt =>
        {
            waits.Add(attempt);
            if (attempt == 2)
            {
                holder.Dispose();
            }
        });

        // Disposing twice does no harm, and this call frees the file if the callback never got to
        // 2.
        holder.Dispose();
        Assert.Equal([1, 2], waits);
        Assert.Equal("Halvesk", store.GetString("profile"));
        // Only the store's own file is there, so the lock was not mistaken for corruption and no
        // copy was set aside.
        Assert.Single(folder.Files());
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void A_store_that_stays_locked_is_left_whole_and_not_saved_over()
    {
        var first = new FilePreferenceStore(StorePath);
        first.SetString("profile", "Halvesk");
        first.Save();
        var before = File.ReadAllBytes(StorePath);

        FilePreferenceStore store;
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The lock outlasts the whole constructor, so the store gives up and starts empty. It
            // logs an error here, not the warning that a corrupt file gets.
            store = new FilePreferenceStore(StorePath);
            Assert.Empty(store.Keys);
            var line = Assert.Single(LogLines.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains(StorePath, line.Message, StringComparison.Ordinal);
        }

        store.SetString("profile", "new game");
        // The file is free again, yet the save is still refused. This store never saw the real
        // content, so saving would replace the player's profile with the little it holds in
        // memory.
        Assert.False(store.TrySave());

        // The refused save must not leave a temporary file behind either.
        Assert.Equal(StorePath, Assert.Single(folder.Files()));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal("Halvesk", new FilePreferenceStore(StorePath).GetString("profile"));
    }

    /// <summary>
    /// The rows cover broken JSON, a root that is not an object, entries without a type or value,
    /// an unknown type, values that do not fit their type, and escapes that form half a surrogate
    /// pair. Two are about range: 4294967296 is 2 to the power of 32 and too large for an int, and
    /// 1e999 is too large for a float. A single bad entry is enough to reject the file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":5}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\":5}")]
    [InlineData("{\"a\":{\"v\":5}}")]
    [InlineData("{\"a\":{\"t\":\"i\"}}")]
    [InlineData("{\"a\":{\"t\":\"x\",\"v\":5}}")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":\"5\"}}")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":1.5}}")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":4294967296}}")]
    [InlineData("{\"a\":{\"t\":\"f\",\"v\":1e999}}")]
    [InlineData("{\"a\":{\"t\":\"f\",\"v\":\"lots\"}}")]
    [InlineData("{\"a\":{\"t\":\"s\",\"v\":5}}")]
    [InlineData("{\"a\":{\"t\":\"s\",\"v\":{\"deep\":{\"deeper\":{\"deepest\":[]}}}}}")]
    [InlineData("{\"a\":{\"t\":\"s\",\"v\":\"\\ud800\"}}")]
    [InlineData("{\"\\udc00\":{\"t\":\"i\",\"v\":1}}")]
    [InlineData("{\"a\":{\"t\":\"\\ud83d\",\"v\":1}}")]
    public void A_corrupt_file_is_kept_aside_with_one_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(StorePath, content);

        var store = new FilePreferenceStore(StorePath);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(StorePath));
        // Exactly one file is left, so the bad file was moved and not copied, and its content can
        // still be recovered.
        var aside = Assert.Single(folder.Files());
        Assert.Matches(new Regex(@"prefs\.json\.corrupt-\d{8}T\d{6}Z$"), aside);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(LogLines.Lines);
        Assert.Equal(LogLevel.Warning, LogLines.Lines[0].Level);
        Assert.Contains(aside, LogLines.Lines[0].Message, StringComparison.Ordinal);

        // The path is free after the move, so this store may save, unlike one that met a locked
        // file.
        store.SetInt("fresh", 1);
        Assert.True(store.TrySave());
        Assert.Equal(1, new FilePreferenceStore(StorePath).GetInt("fresh"));
    }

    // The marker '#' in the text stands for the raw bytes: text that is not UTF-8 at all.
    [Theory]
    [InlineData("{\"#\":{\"t\":\"i\",\"v\":1}}", new byte[] { 0x82 })]
    [InlineData("{\"a\":{\"t\":\"#\",\"v\":1}}", new byte[] { 0xFF })]
    [InlineData("{\"a\":{\"t\":\"s\",\"v\":\"ok#\"}}", new byte[] { 0xC3 })]
    [InlineData("{\"a\":{\"t\":\"s\",\"v\":\"#\"}}", new byte[] { 0xC0, 0xAF })]
    [InlineData("{\"a\":{\"t\":\"s\",\"v\":\"#\"}}", new byte[] { 0xED, 0xA0, 0x80 })]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":1}}#", new byte[] { 0xFE })]
    public void A_file_that_is_not_utf8_is_kept_aside_and_the_store_starts_empty(string text, byte[] raw)
    {
        var marker = text.IndexOf('#', StringComparison.Ordinal);
        // The raw bytes take the place of the marker. In the first row it sits at index 2, so the
        // content is the two characters before it, then the byte 0x82, then the text from index 3
        // on.
        byte[] content = [.. Encoding.ASCII.GetBytes(text[..marker]), .. raw, .. Encoding.ASCII.GetBytes(text[(marker + 1)..])];
        File.WriteAllBytes(StorePath, content);

        var store = new FilePreferenceStore(StorePath);

        Assert.Empty(store.Keys);
        var aside = Assert.Single(folder.Files());
        Assert.Matches(new Regex(@"prefs\.json\.corrupt-\d{8}T\d{6}Z$"), aside);
        // The comparison uses bytes because reading the file as text would replace the invalid
        // ones and could hide a change.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(LogLines.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("UTF-8", line.Message, StringComparison.Ordinal);

        store.SetInt("fresh", 1);
        Assert.True(store.TrySave());
        Assert.Equal(1, new FilePreferenceStore(StorePath).GetInt("fresh"));
    }

    [Fact]
    public void A_second_corrupt_file_never_overwrites_the_first_one_kept_aside()
    {
        File.WriteAllText(StorePath, "first");
        _ = new FilePreferenceStore(StorePath);
        File.WriteAllText(StorePath, "second");
        // The kept name carries a time in whole seconds, and both loads can easily fall within the
        // same second, so the second move has to cope with a name that is already taken.
        _ = new FilePreferenceStore(StorePath);

        var contents = new List<string>();
        foreach (var file in folder.Files())
        {
            contents.Add(File.ReadAllText(file));
        }

        // The order in which the folder lists its files is not relied on, so the contents are
        // sorted before the comparison.
        contents.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "first", "second" }, contents);
    }

    [Fact]
    public void An_oversized_file_is_treated_as_corrupt()
    {
        using (var stream = File.Create(StorePath))
        {
            stream.SetLength(FilePreferenceStore.MaxFileBytes + 1);
        }

        var store = new FilePreferenceStore(StorePath);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(StorePath));
        Assert.Single(folder.Files());
        // The message shows that the file was rejected for its size and not because its content
        // failed to parse.
        Assert.True(LogLines.Contains("larger than"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // This encoding makes WriteAllText put a byte order mark before the JSON, which has to be
        // skipped and not taken for corruption.
        File.WriteAllText(StorePath, "{\"a\":{\"t\":\"i\",\"v\":7}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(7, new FilePreferenceStore(StorePath).GetInt("a"));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void The_file_holds_the_typed_form()
    {
        var store = new FilePreferenceStore(StorePath);
        store.SetInt("i", 5);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "x");
        store.Save();

        // This pins the exact format on disk: entries in the order they were set, no white space,
        // "t" for the type and "v" for the value. A change here affects whether files that players
        // already have can still be read.
        Assert.Equal(
            "{\"i\":{\"t\":\"i\",\"v\":5},\"f\":{\"t\":\"f\",\"v\":0.5},\"s\":{\"t\":\"s\",\"v\":\"x\"}}",
            File.ReadAllText(StorePath));
    }
}
