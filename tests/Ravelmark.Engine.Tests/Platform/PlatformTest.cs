using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

/// <summary>Base for platform tests: every platform static starts and ends at its start value, and log lines are captured.</summary>
public abstract class PlatformTest : IDisposable
{
    protected PlatformTest()
    {
        ResetAll();
        Log.AddSink(LogLines);
    }

    protected MemoryLogSink LogLines { get; } = new();

    public void Dispose()
    {
        DisposeFixtures();
        ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what a test class set up (servers, folders) before the statics are reset.</summary>
    protected virtual void DisposeFixtures()
    {
    }

    protected int CountLines(LogLevel level)
    {
        var count = 0;
        foreach (var line in LogLines.Lines)
        {
            if (line.Level == level)
            {
                count++;
            }
        }

        return count;
    }

    private static void ResetAll()
    {
        HttpService.ResetStatics();
        GameSettings.ResetStatics();
        Network.ResetStatics();
        AppServices.ResetStatics();
        DataPaths.ResetStatics();
        Prefs.ResetStatics();
        Rng.ResetStatics();
        Log.ClearSinks();
    }
}
