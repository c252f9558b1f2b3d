namespace Ravelmark.Services.Platform;

/// <summary>How the simulated display-ad service answers a load: filled or failed with a message, after some frames (at least one).</summary>
public readonly record struct DisplayAdOutcome(bool Fills, int Frames, string Error)
{
    public static DisplayAdOutcome Fill(int frames = 2) => new(true, frames, string.Empty);

    public static DisplayAdOutcome Fail(string error, int frames = 2) => new(false, frames, error);
}
