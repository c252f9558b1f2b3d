using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Hosting;

/// <summary>
/// The yardstick the startup measure holds the game against: the least a Raylib program does to show a frame.
/// It opens a window of the host's size and kind, presents one cleared frame, says so on standard error the way
/// the host's log line does (<see cref="RaylibHost.FirstFrameNote"/>) and closes, touching nothing of the engine.
/// </summary>
public static class BareWindow
{
    /// <summary>Shows the one frame; 0 when it did, 1 when no window opened.</summary>
    public static int ShowOneFrame()
    {
        RL.SetTraceLogLevel(RaylibLog.Level);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        var size = new HostOptions();
        RL.InitWindow(size.Width, size.Height, "Ravelmark bare window");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("The bare window did not open.");
            return 1;
        }

        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.EndDrawing();
        Console.Error.WriteLine(RaylibHost.FirstFrameNote + ".");
        RL.CloseWindow();
        return 0;
    }
}
