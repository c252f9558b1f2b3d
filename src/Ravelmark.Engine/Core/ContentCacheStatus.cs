namespace Ravelmark.Engine;

/// <summary>How a piece of content work came out of the <see cref="ContentCache"/>.</summary>
public enum ContentCacheStatus
{
    /// <summary>Read back from the cache.</summary>
    Read,

    /// <summary>Made: the cache held nothing for it.</summary>
    Made,

    /// <summary>Made again: the cache held it under another key (the code has changed).</summary>
    Stale,

    /// <summary>Made again: what the cache held could not be read.</summary>
    Damaged,
}
