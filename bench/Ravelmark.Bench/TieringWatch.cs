using System.Diagnostics.Tracing;

namespace Ravelmark.Bench;

/// <summary>
/// Follows the runtime's tiered compilation through its own events: whether methods that have grown hot still wait
/// to be recompiled at the optimised tier. The compiled-method count alone does not show that: while the runtime
/// holds its recompiling back (it waits for start-up-like activity to die down, ten times longer on one core), the
/// count stands still with thousands of methods queued, and a scene that keeps calling code it has not called
/// before, such as the room walk, can keep it held back for the whole warm-up.
/// </summary>
internal sealed class TieringWatch : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords TieredCompilationKeyword = (EventKeywords)0x10_0000_0000;

    private static TieringWatch? instance;

    private int held;
    private int compiling;
    private int pending;

    /// <summary>The one watch of the process, started on first use.</summary>
    public static TieringWatch Instance => instance ??= new TieringWatch();

    /// <summary>
    /// Whether the runtime is holding its recompiling back, recompiling now, or had methods left over when it last
    /// stopped.
    /// </summary>
    public bool Busy => Volatile.Read(ref held) != 0 || Volatile.Read(ref compiling) != 0 || Volatile.Read(ref pending) > 0;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Informational, TieredCompilationKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        switch (eventData.EventName)
        {
            case "TieredCompilationPause":
                Volatile.Write(ref held, 1);
                break;
            case "TieredCompilationResume":
                Volatile.Write(ref held, 0);
                break;
            case "TieredCompilationBackgroundJitStart":
                Volatile.Write(ref compiling, 1);
                break;
            case "TieredCompilationBackgroundJitStop":
                Volatile.Write(ref pending, PendingMethods(eventData));
                Volatile.Write(ref compiling, 0);
                break;
        }
    }

    private static int PendingMethods(EventWrittenEventArgs eventData)
    {
        var index = eventData.PayloadNames?.IndexOf("PendingMethodCount") ?? -1;
        return index >= 0 && eventData.Payload?[index] is { } count ? Convert.ToInt32(count, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }
}
