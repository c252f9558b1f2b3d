namespace Ravelmark.Bench;

/// <summary>
/// One measured run of a scenario: how many frames, the wall time and the process's CPU time they took (CPU
/// counts every thread, the GL driver's among them), the bytes the frames allocated on the game thread, the
/// longest single frame and how many frames allocated at all.
/// </summary>
internal readonly record struct RunFigures(int Frames, double Seconds, double CpuSeconds, long Bytes, double LongestFrameSeconds, int AllocatingFrames)
{
    public double FramesPerSecond => Frames / Seconds;

    public double MicrosecondsPerFrame => Seconds * 1e6 / Frames;

    public double CpuMicrosecondsPerFrame => CpuSeconds * 1e6 / Frames;

    public double BytesPerFrame => Bytes / (double)Frames;
}
