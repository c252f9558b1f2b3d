namespace Ravelmark.Bench;

/// <summary>
/// What a run that meets every enemy kind measured, in milliseconds: its longest frame, the frame that brings the
/// first kind in and the longest frame of that first fight after it, how many methods the main thread compiled in the
/// frame the first kind came in and how long that took, and the per-kind line for the report.
/// </summary>
internal readonly record struct MeetFigures(double Longest, double FirstIn, double FirstAfter, long FirstInCompiled, double FirstInCompileMs, string PerKind);
