using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Taps keys through the X server, the way a tool or a very quick finger does: the key goes down and up at
/// once, so press and release reach the window between the same two frames. Keys are named as X names them
/// ("Escape", "space", "Return", "KP_Enter"). Each tap is sent after the frame it is due on.
/// </summary>
public sealed class SyntheticKeyTaps : IHostModule
{
    private readonly List<(string Key, int Frame)> taps;
    private readonly XTestDisplay display = new();
    private int frame;

    public SyntheticKeyTaps(List<(string Key, int Frame)> taps)
    {
        this.taps = taps;
    }

    /// <summary>Taps sent, in the order sent.</summary>
    public List<string> Sent { get; } = new();

    public void AfterFrame()
    {
        frame++;
        foreach (var (key, due) in taps)
        {
            if (due == frame)
            {
                Tap(key);
            }
        }
    }

    public void Dispose() => display.Dispose();

    private void Tap(string key)
    {
        if (!display.Tap(key))
        {
            throw new InvalidOperationException($"The X server has no key named \"{key}\" to tap on frame {frame}.");
        }

        Sent.Add($"{key} after frame {frame}");
    }
}
