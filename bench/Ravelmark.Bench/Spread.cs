namespace Ravelmark.Bench;

/// <summary>
/// The median of a few repeated figures and their spread: the range from the smallest to the largest as a
/// share of the median, so 0.04 means the runs lay within 4 % of each other.
/// </summary>
internal readonly record struct Spread(double Median, double Min, double Max)
{
    public double Share => Median == 0 ? 0 : (Max - Min) / Median;

    /// <summary>The spread as a percentage, for a report line.</summary>
    public string Percent => $"{Share * 100:F1} %";

    public static Spread Of(IReadOnlyList<RunFigures> runs, Func<RunFigures, double> figure) => Of(runs.Select(figure));

    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return new Spread(sorted[sorted.Length / 2], sorted[0], sorted[^1]);
    }
}
