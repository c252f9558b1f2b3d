using System.Runtime.InteropServices;

namespace Ravelmark.Foundation.Warmup;

/// <summary>
/// Puts the calling thread at the bottom of the scheduler's order, so the work it does takes only time no other
/// thread of the game wants. .NET's thread priority does nothing on Linux, where each thread has a niceness of its own:
/// there the calling thread's is raised to 10 through the C library, a tenth of the main thread's share of a core they
/// would have to share. Not the highest, 19: on a busy machine that one gets next to nothing and the work would not be
/// done by the time it is needed. Elsewhere the .NET priority is lowered.
/// </summary>
internal static class IdlePriority
{
    private const int PriorityOfProcess = 0;
    private const int Nice = 10;

    /// <summary>Lowers the calling thread's priority; quietly does what it can where the system refuses.</summary>
    public static void LowerCurrentThread()
    {
        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // On Linux a thread is a process of its own to the scheduler: its id names it alone.
            _ = SetPriority(PriorityOfProcess, GetThreadId(), Nice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    [DllImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static extern int SetPriority(int which, int who, int priority);
}
