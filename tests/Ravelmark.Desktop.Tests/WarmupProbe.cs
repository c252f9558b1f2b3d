namespace Ravelmark.Desktop.Tests;

/// <summary>
/// A probe for the code warm-up: its static constructor and its constructor count their runs, so a warm-up that ran
/// either shows; its methods are of the kinds the runtime compiles in different ways (an interface's implementation, a
/// virtual override, a static method reading a field the static constructor sets).
/// </summary>
internal sealed class WarmupProbe : WarmupProbeBase, IWarmupProbe
{
    private static readonly int Seven = Count(7);

    public WarmupProbe()
    {
        Record.Runs++;
    }

    public static int Static() => Seven;

    public int Read() => Seven;

    public override int Twice() => Seven * 2;

    private static int Count(int value)
    {
        Record.Runs++;
        return value;
    }

    /// <summary>
    /// How many times the static constructor and the constructor have run; apart, because reading a field of the
    /// probe itself would run its static constructor.
    /// </summary>
    public static class Record
    {
        public static int Runs { get; set; }
    }
}
