using System.Diagnostics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

/// <summary>Bounded waits for network work, standing in for the frame loop's once-per-frame pump.</summary>
internal static class PumpWait
{
    // Generous: a limit only ends a test that already failed, and a loaded machine can be slow to answer.
    public const int DefaultLimitMs = 30000;

    /// <summary>Pumps every few milliseconds until <paramref name="condition"/> holds; fails the test after the limit.</summary>
    public static void Until(Func<bool> condition, int limitMs = DefaultLimitMs)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.ElapsedMilliseconds > limitMs)
            {
                Assert.Fail($"Condition not reached within {limitMs} ms.");
            }

            HttpService.Pump();
            Thread.Sleep(5);
        }
    }

    /// <summary>Waits, without pumping, until <paramref name="count"/> results have finished on their workers.</summary>
    public static void UntilStaged(int count, int limitMs = DefaultLimitMs)
    {
        var clock = Stopwatch.StartNew();
        while (HttpService.WaitingForPumpCount < count)
        {
            if (clock.ElapsedMilliseconds > limitMs)
            {
                Assert.Fail($"Work not finished within {limitMs} ms.");
            }

            Thread.Sleep(5);
        }
    }
}
