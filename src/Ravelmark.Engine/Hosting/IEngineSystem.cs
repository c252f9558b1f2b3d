namespace Ravelmark.Engine;

/// <summary>A per-frame engine service (tweens, clips, UI events, audio). Registered once; survives resets.</summary>
public interface IEngineSystem
{
    EnginePhase Phase { get; }

    void Tick();

    /// <summary>Drops all running state (called by <see cref="EngineLoop.Reset"/>).</summary>
    void Reset();
}
