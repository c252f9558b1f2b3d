using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Tests;

/// <summary>Resets the engine and every game static before each test, seeds the random source and captures the log.</summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        EngineLoop.Reset(forgetContent: true);
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        Rng.Seed(4321);
        Log.ClearSinks();
        Log.AddSink(LogLines);
    }

    protected MemoryLogSink LogLines { get; } = new();

    public virtual void Dispose()
    {
        Log.ClearSinks();
        EngineLoop.Reset(forgetContent: true);
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }

    protected static void Frames(int count) => EngineLoop.RunFrames(count);

    protected static void Frame() => EngineLoop.Step(Time.FixedStep);
}
