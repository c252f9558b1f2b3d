using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Raylib.Hosting;
using Ravelmark.Engine.UI;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Clicks UI objects through the X server, the way a tool or a quick finger does: the pointer moves onto the
/// object's centre and the left button goes down and up at once, so press and release reach the window
/// between the same two frames. Each click is sent after the frame it is due on.
/// </summary>
public sealed class SyntheticClicks : IHostModule
{
    private readonly List<(string Target, int Frame)> clicks;
    private readonly XTestDisplay display = new();
    private int frame;

    public SyntheticClicks(List<(string Target, int Frame)> clicks)
    {
        this.clicks = clicks;
    }

    /// <summary>Clicks sent, in the order sent, each with the window pixel it landed on.</summary>
    public List<string> Sent { get; } = new();

    public void AfterFrame()
    {
        frame++;
        foreach (var (target, due) in clicks)
        {
            if (due == frame)
            {
                Click(target);
            }
        }
    }

    public void Dispose() => display.Dispose();

    private void Click(string target)
    {
        var rect = GameObject.Find(target)?.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"There is no UI object named \"{target}\" to click on frame {frame}.");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var (x, y) = ScreenToWindow((corners[0] + corners[2]) * 0.5f);
        var origin = WindowGeometry.Position;

        display.Click((int)origin.X + x, (int)origin.Y + y);
        Sent.Add($"{target} at ({x}, {y}) after frame {frame}");
    }

    // Screen units (2048 × 1152, origin bottom-left) to window pixels (origin top-left), through the letterbox.
    private static (int X, int Y) ScreenToWindow(Vector2 screen)
    {
        var width = WindowGeometry.Width;
        var height = WindowGeometry.Height;
        var scale = MathF.Min(width / Camera.NativeWidth, height / Camera.NativeHeight);
        var left = (width - (Camera.NativeWidth * scale)) * 0.5f;
        var top = (height - (Camera.NativeHeight * scale)) * 0.5f;
        return ((int)(left + (screen.X * scale)), (int)(top + ((Camera.NativeHeight - screen.Y) * scale)));
    }
}
