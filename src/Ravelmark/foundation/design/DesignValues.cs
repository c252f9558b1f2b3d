namespace Ravelmark.Foundation.Design;

/// <summary>
/// The game's tuning: prices, level gates, timers, odds, fighter stats, world-generation counts,
/// volumes and mod formulas, grouped in nested classes. Plain numbers are constants; tables,
/// ranges, durations and records are read-only fields built on first use of their class and
/// shared by every reader, who never changes them.
/// </summary>
/// <remarks>
/// Counted with all its partial files this is the largest type in the game; it is a container of some thirty
/// small nested tables, one per file, with no behaviour of its own, so it stays one type for its readers'
/// sake (every tuning value is found under one name) rather than being split for its size.
/// </remarks>
public static partial class DesignValues
{
    /// <summary>Seconds to wait after a fighter goes down.</summary>
    public const float PostDeathWaitTime = 0.8f;
}
