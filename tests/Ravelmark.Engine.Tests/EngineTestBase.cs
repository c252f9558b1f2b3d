/*
 * Brackets a test with two full resets of the static engine state: the test framework builds a new
 * instance per test, so the constructor runs before it and Dispose after it. The fixed seed makes
 * random draws repeat.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests;

/// <summary>Resets the engine before each test and captures the log.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        EngineLoop.Reset(forgetContent: true);
        Rng.Seed(1234);
        Log.ClearSinks();
        Log.AddSink(LogLines);
    }

    protected MemoryLogSink LogLines { get; } = new();

    public virtual void Dispose()
    {
        Log.ClearSinks();
        EngineLoop.Reset(forgetContent: true);
        GC.SuppressFinalize(this);
    }

    protected static void Frames(int count) => EngineLoop.RunFrames(count);

    protected static void Frame() => EngineLoop.Step(Time.FixedStep);
}
