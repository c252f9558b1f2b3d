namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The generic base of <see cref="WarmupProbe"/>: code that exists only closed over the probe's type argument, a
/// virtual method the probe overrides and an iterator, whose steps are a type of their own.
/// </summary>
internal abstract class WarmupProbeBase<T>
{
    public abstract int Twice();

    public T Keep(T value) => value;

    public IEnumerable<int> Steps()
    {
        yield return 1;
        yield return 2;
    }
}
