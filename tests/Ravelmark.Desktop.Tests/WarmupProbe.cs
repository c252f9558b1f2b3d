namespace Ravelmark.Desktop.Tests;

/// <summary>
/// A probe for the code warm-up: its static constructor and its constructor count their runs, so a warm-up that ran
/// either shows; its methods are of the kinds the runtime compiles in different ways (an interface's implementation, a
/// virtual override, a static method reading a field the static constructor sets, a generic base's methods and a
/// generic method, each closed over a value type).
/// </summary>
internal sealed class WarmupProbe : WarmupProbeBase<WarmupProbe.Mark>, IWarmupProbe
{
    private static readonly int Seven = Count(7);

    public WarmupProbe()
    {
        Record.Runs++;
    }

    public static int Static() => Seven;

    public int Read() => Seven;

    public override int Twice() => Seven * 2;

    public int Sum() => Pick(Keep(new Mark(Seven)), 0).Value;

    private static TValue Pick<TValue>(TValue first, int which) => which == 0 ? first : default!;

    private static int Count(int value)
    {
        Record.Runs++;
        return value;
    }

    /// <summary>A value type to close the generic code over.</summary>
    public readonly record struct Mark(int Value);

    /// <summary>
    /// How many times the static constructor and the constructor have run; apart, because reading a field of the
    /// probe itself would run its static constructor.
    /// </summary>
    public static class Record
    {
        public static int Runs { get; set; }
    }
}
