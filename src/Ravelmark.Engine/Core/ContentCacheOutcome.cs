namespace Ravelmark.Engine;

/// <summary>What became of one piece of content work: read or made, and why writing it to the cache failed, if it did.</summary>
public readonly record struct ContentCacheOutcome(ContentCacheStatus Status, string? WriteProblem);
