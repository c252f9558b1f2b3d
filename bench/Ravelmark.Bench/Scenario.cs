namespace Ravelmark.Bench;

/// <summary>
/// A benchmark scene: its name, the builder that makes it in an empty engine, and the fewest frames it warms up
/// for before its frame time may count as settled.
/// </summary>
internal sealed record Scenario(string Name, Action Build, int MinWarmupFrames = 0);
