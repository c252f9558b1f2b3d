using Ravelmark.Engine.Platform;

namespace Ravelmark.Tests.Foundation.Save;

/// <summary>
/// An in-memory preference store with switches for the faults a save must survive: a write that
/// throws, strings that never arrive, and code that runs inside a flush.
/// </summary>
internal sealed class ScriptedPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();

    /// <summary>The next string write throws, once.</summary>
    public bool ThrowOnNextStringWrite { get; set; }

    /// <summary>String writes are silently lost.</summary>
    public bool DropStrings { get; set; }

    /// <summary>Runs inside every flush.</summary>
    public Action? DuringFlush { get; set; }

    public int Flushes { get; private set; }

    public int Wipes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (ThrowOnNextStringWrite)
        {
            ThrowOnNextStringWrite = false;
            throw new InvalidOperationException("The store failed.");
        }

        if (!DropStrings)
        {
            inner.SetString(key, value);
        }
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll()
    {
        Wipes++;
        inner.DeleteAll();
    }

    public void Save()
    {
        Flushes++;
        DuringFlush?.Invoke();
    }
}
