namespace Ravelmark.Engine;

/// <summary>
/// Frame time, read once per frame by <see cref="EngineLoop"/> and handed out as one value.
/// Scaled time is real time multiplied by <see cref="TimeScale"/>; real time is the frame's measured time
/// clamped to <see cref="MaxDelta"/> (headless runs step a fixed <see cref="FixedStep"/>).
/// </summary>
public static class Time
{
    /// <summary>The fixed headless step, 1/60 s.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>The largest real time a single frame may report.</summary>
    public const float MaxDelta = 0.1f;

    private static float timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame (clamped).</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine was reset.</summary>
    public static double Elapsed { get; private set; }

    /// <summary>Real seconds since the engine was reset.</summary>
    public static double UnscaledElapsed { get; private set; }

    /// <summary>Frames completed since the engine was reset; the current frame's number while it runs.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The global time scale; 0 freezes scaled time. Negative values are taken as 0.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f && !float.IsNaN(value) ? value : 0f;
    }

    /// <summary>The frame rate the window aims for (the application service's setting).</summary>
    public static int TargetFrameRate
    {
        get => Platform.AppServices.TargetFrameRate;
        set => Platform.AppServices.TargetFrameRate = value;
    }

    internal static void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = MathF.Min(realDelta, MaxDelta);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Elapsed += DeltaTime;
        UnscaledElapsed += UnscaledDeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Elapsed = 0;
        UnscaledElapsed = 0;
        FrameCount = 0;
    }
}
