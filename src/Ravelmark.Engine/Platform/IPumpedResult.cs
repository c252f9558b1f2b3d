namespace Ravelmark.Engine.Platform;

/// <summary>
/// A background job whose result is staged on a worker thread and published on the main thread by
/// <see cref="HttpService.Pump"/>.
/// </summary>
internal interface IPumpedResult
{
    /// <summary>Worker thread: records a failure the job itself did not catch.</summary>
    void StageFailure(string error);

    /// <summary>Main thread: makes the staged result visible and runs the completion callback.</summary>
    void Publish();

    /// <summary>Main thread: ends the job as cancelled without running its callback.</summary>
    void Abandon();
}
