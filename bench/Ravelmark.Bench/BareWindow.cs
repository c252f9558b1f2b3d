using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Bench;

/// <summary>
/// The startup yardstick: the least a Raylib program does to show a frame. It opens a window of the game's size
/// and kind, presents one cleared frame, says so and closes.
/// </summary>
internal static class BareWindow
{
    public static int Run()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(1280, 720, "Ravelmark bare window");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("The bare window did not open.");
            return 1;
        }

        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.EndDrawing();
        Console.Error.WriteLine(StartupBench.FirstFrameMarker + ".");
        RL.CloseWindow();
        return 0;
    }
}
