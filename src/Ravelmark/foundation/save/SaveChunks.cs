using System.Globalization;
using System.Text;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// Stores the save text in the preference store as a count under <see cref="SaveLoadManager.lengthKey"/>
/// and numbered pieces of <see cref="SaveLoadManager.chunkSize"/> characters (the last one shorter),
/// so no single stored string grows without bound.
/// </summary>
internal static class SaveChunks
{
    /// <summary>The most chunks a load reads; a larger count is a damaged save.</summary>
    public const int MaxChunks = 8192;

    /// <summary>The longest text a load accepts (chunks may have been edited to be longer than a chunk).</summary>
    public const int MaxTextLength = MaxChunks * SaveLoadManager.chunkSize;

    /// <summary>True when a save text is stored (a count exists, readable or not).</summary>
    public static bool Exists => Prefs.HasKey(SaveLoadManager.lengthKey);

    /// <summary>The key of chunk <paramref name="index"/>: "zq_chunk_0", "zq_chunk_1", …</summary>
    public static string KeyFor(int index) =>
        string.Format(CultureInfo.InvariantCulture, SaveLoadManager.prefixKey, index);

    /// <summary>The number of chunks a text of <paramref name="length"/> characters needs.</summary>
    public static int CountFor(int length) => (length + SaveLoadManager.chunkSize - 1) / SaveLoadManager.chunkSize;

    /// <summary>
    /// Writes the count and the chunks of <paramref name="text"/>. Chunks left from a longer earlier
    /// save stay in the store; <see cref="Read"/> never looks past the count.
    /// </summary>
    public static void Write(string text)
    {
        var count = CountFor(text.Length);
        Prefs.SetInt(SaveLoadManager.lengthKey, count);
        for (var i = 0; i < count; i++)
        {
            var start = i * SaveLoadManager.chunkSize;
            var length = Math.Min(SaveLoadManager.chunkSize, text.Length - start);
            Prefs.SetString(KeyFor(i), text.Substring(start, length));
        }
    }

    /// <summary>
    /// Reads the stored text: false when there is no count at all (nothing was ever saved). A missing
    /// chunk reads as empty text. A count outside 0..<see cref="MaxChunks"/> throws <see cref="SaveFormatException"/>.
    /// </summary>
    public static bool TryRead(out string text)
    {
        text = string.Empty;
        if (!Exists)
        {
            return false;
        }

        var count = Prefs.GetInt(SaveLoadManager.lengthKey, -1);
        if (count < 0 || count > MaxChunks)
        {
            throw new SaveFormatException($"The save claims {count} chunks.");
        }

        var builder = new StringBuilder(count * SaveLoadManager.chunkSize);
        for (var i = 0; i < count; i++)
        {
            builder.Append(Prefs.GetString(KeyFor(i)));
            if (builder.Length > MaxTextLength)
            {
                throw new SaveFormatException($"The save text is over {MaxTextLength} characters.");
            }
        }

        text = builder.ToString();
        return true;
    }
}
