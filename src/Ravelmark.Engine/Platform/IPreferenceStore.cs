namespace Ravelmark.Engine.Platform;

/// <summary>
/// A key-value store of typed values (int, float, string). Changes are in memory until <see cref="Save"/>.
/// A key holds one value of one type; reading it as another type gives the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the store to its backing medium.</summary>
    void Save();
}
