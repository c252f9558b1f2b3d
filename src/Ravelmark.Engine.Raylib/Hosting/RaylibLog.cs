using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ravelmark.Engine.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Hosting;

/// <summary>
/// Sends Raylib's own messages to the engine log instead of the console: warnings and errors only (its
/// information lines are dropped), each marked "raylib:". Raylib ends the process after a fatal message; that
/// stays so, after the line is logged, since it would carry on into a crash otherwise. While the log is being set
/// up on another thread (the window opening meanwhile), messages can be held back and are written, in order, once
/// it is ready.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>The least important Raylib message that reaches the log.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    private const int FatalExitCode = 1;

    private static readonly Lock Gate = new();
    private static readonly List<(bool Error, string Message)> Held = new();
    private static bool installed;
    private static bool holding;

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

    /// <summary>Like <see cref="Install"/>, and holds the messages back until <see cref="Release"/>.</summary>
    public static void InstallHolding()
    {
        lock (Gate)
        {
            holding = true;
        }

        Install();
    }

    /// <summary>Writes the messages held back, in order, and the ones after them straight away. Any thread.</summary>
    public static void Release()
    {
        lock (Gate)
        {
            holding = false;
            SendHeld();
        }
    }

    // Under the gate, so lines from two threads keep their order.
    private static void SendHeld()
    {
        foreach (var (error, message) in Held)
        {
            Send(error, message);
        }

        Held.Clear();
    }

    private static void Send(bool error, string message)
    {
        if (error)
        {
            Log.Error(message);
        }
        else
        {
            Log.Warning(message);
        }
    }

    // Raylib may write from its sound thread; the log's sinks take lines from any thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        string message;
        try
        {
            message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        }
        catch (Exception e)
        {
            message = $"raylib: a message could not be read ({e.Message}).";
            level = (int)TraceLogLevel.Warning;
        }

        var fatal = level == (int)TraceLogLevel.Fatal;
        lock (Gate)
        {
            Held.Add((level >= (int)TraceLogLevel.Error, message));
            if (!holding || fatal)
            {
                // A fatal message ends the process, so what was held goes out with it.
                holding = false;
                SendHeld();
            }
        }

        if (fatal)
        {
            Environment.Exit(FatalExitCode);
        }
    }
}
