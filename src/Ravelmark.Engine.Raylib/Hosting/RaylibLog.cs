using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ravelmark.Engine.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Hosting;

/// <summary>
/// Sends Raylib's own messages to the engine log instead of the console: warnings and errors only (its
/// information lines are dropped), each marked "raylib:". Raylib ends the process after a fatal message; that
/// stays so, after the line is logged, since it would carry on into a crash otherwise.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>The least important Raylib message that reaches the log.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    private const int FatalExitCode = 1;

    private static bool installed;

    /// <summary>Routes Raylib's messages to the log; call before anything that opens a device. Repeated calls do nothing.</summary>
    public static void Install()
    {
        RL.SetTraceLogLevel(Level);
        if (installed)
        {
            return;
        }

        installed = true;
        RL.SetTraceLogCallback(&Write);
    }

    // Raylib may write from its sound thread; the log's sinks take lines from any thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error(message);
            }
            else
            {
                Log.Warning(message);
            }
        }
        catch (Exception e)
        {
            Log.Warning($"raylib: a message could not be read ({e.Message}).");
        }

        if (level == (int)TraceLogLevel.Fatal)
        {
            Environment.Exit(FatalExitCode);
        }
    }
}
