namespace Ravelmark.Engine.Raylib.Hosting;

/// <summary>How the window opens and when the run ends.</summary>
public sealed record HostOptions
{
    public string Title { get; init; } = "Ravelmark";

    /// <summary>Window size in pixels at start (the window stays resizable).</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Start in full screen (F11 toggles it at any time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the game quits or the window closes.</summary>
    public int MaxFrames { get; init; }

    /// <summary>
    /// A folder for what the host makes once and can keep between runs (the font atlas); null keeps nothing.
    /// It is created when first written to.
    /// </summary>
    public string? CacheFolder { get; init; }

    /// <summary>
    /// When set, every frame steps the game by this many seconds instead of the frame's measured time, so a run
    /// of so many frames reaches the same moment however busy the machine is (the window tests use 1/60 s).
    /// </summary>
    public float? FixedStep { get; init; }

    /// <summary>Where the last frame is saved as a PNG when the run ends; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }
}
