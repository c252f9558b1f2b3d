namespace Ravelmark.Bench;

/// <summary>What <see cref="SteadyState"/> watches to tell that a scenario's frame time has settled.</summary>
internal enum SettleBy
{
    /// <summary>
    /// Wall time per frame, and no method compiled during the batches compared: for headless frames, where one
    /// thread does the work and a method the runtime recompiles in the background shows in the figures.
    /// </summary>
    WallTimeAndQuietCompiler,

    /// <summary>
    /// The process's CPU time per frame alone: for window frames, where a software GL driver's threads do most of
    /// the work, other programs compete for them and a late compiled method is lost in milliseconds of drawing.
    /// </summary>
    CpuTime,
}
