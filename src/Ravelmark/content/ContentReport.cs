namespace Ravelmark.Content;

/// <summary>
/// What one content preparation did: how many pieces of work it ran, how many it read back from the content
/// cache and how many it made again over a stale or unreadable copy, with the wall time from its start until the
/// last piece was done and the time the workers spent on the pieces, added up (about the CPU time it cost).
/// </summary>
public sealed record ContentReport(int Pieces, int ReadFromCache, int MadeAgain, TimeSpan Wall, TimeSpan Work);
