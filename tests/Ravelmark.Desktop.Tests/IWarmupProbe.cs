namespace Ravelmark.Desktop.Tests;

/// <summary>The interface <see cref="WarmupProbe"/> implements, and through which the test calls it.</summary>
internal interface IWarmupProbe
{
    int Read();

    int Twice();
}
