namespace Ravelmark.Engine;

/// <summary>
/// Anything a routine can yield to wait on: it resumes on the first routine pass where
/// <see cref="KeepWaiting"/> is false (checked once per frame, never in the frame it was yielded).
/// </summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
