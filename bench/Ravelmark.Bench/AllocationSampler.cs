using System.Diagnostics.Tracing;

namespace Ravelmark.Bench;

/// <summary>
/// Samples what the runtime allocates (one sample per roughly 100 KB, with the type of the object that crossed
/// the mark), so a scenario that allocates can be traced to its types without an external profiler.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, (int Samples, long Bytes)> byType = new();
    private readonly object gate = new();

    /// <summary>Samples taken so far, by type name, most first.</summary>
    public IEnumerable<(string Type, int Samples, long Bytes)> Report()
    {
        lock (gate)
        {
            return byType.Select(e => (e.Key, e.Value.Samples, e.Value.Bytes)).OrderByDescending(e => e.Bytes).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (data.EventName == null || !data.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || data.Payload == null)
        {
            return;
        }

        var type = "?";
        long bytes = 0;
        for (var i = 0; i < data.Payload.Count; i++)
        {
            var name = data.PayloadNames![i];
            if (name == "TypeName")
            {
                type = data.Payload[i] as string ?? "?";
            }
            else if (name == "AllocationAmount64")
            {
                bytes = Convert.ToInt64(data.Payload[i]);
            }
        }

        lock (gate)
        {
            byType.TryGetValue(type, out var seen);
            byType[type] = (seen.Samples + 1, seen.Bytes + bytes);
        }
    }
}
