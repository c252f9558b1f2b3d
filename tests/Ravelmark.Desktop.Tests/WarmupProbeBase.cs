namespace Ravelmark.Desktop.Tests;

/// <summary>The base of <see cref="WarmupProbe"/>, for a virtual method it overrides.</summary>
internal abstract class WarmupProbeBase
{
    public abstract int Twice();
}
