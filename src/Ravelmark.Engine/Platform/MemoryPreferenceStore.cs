/*
 * Holds typed preferences in one dictionary, so setting a key again as another type replaces the
 * earlier value. Getters check the stored kind before reading and otherwise return the caller's
 * default.
 */
namespace Ravelmark.Engine.Platform;

/// <summary>A preference store that lives only in memory; <see cref="Save"/> counts flushes.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal comparison keeps keys case-sensitive: "Volume" and "volume" are separate entries.
    /// </summary>
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Every key with its typed value, for stores that persist this table.</summary>
    internal IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => values;

    internal void Set(string key, PreferenceValue value) => values[key] = value;

    /// <summary>
    /// Nothing is converted: after SetFloat("x", 2f), GetInt("x", 7) finds kind Float and returns
    /// 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public void SetInt(string key, int value) => values[key] = PreferenceValue.FromInt(value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public void SetFloat(string key, float value) => values[key] = PreferenceValue.FromFloat(value);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public void SetString(string key, string value) => values[key] = PreferenceValue.FromString(value);

    /// <summary>
    /// Ignores the kind, so a key reported here can still give GetInt its default when it holds a
    /// string.
    /// </summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Save() => SaveCount++;
}
