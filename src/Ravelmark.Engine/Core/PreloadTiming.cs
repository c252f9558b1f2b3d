namespace Ravelmark.Engine;

/// <summary>
/// How long made-ahead work took: its pieces, the wall time from start until the last was done, and the time the
/// workers spent on them added up (about the CPU time it cost).
/// </summary>
public readonly record struct PreloadTiming(int Pieces, TimeSpan Wall, TimeSpan Work);
