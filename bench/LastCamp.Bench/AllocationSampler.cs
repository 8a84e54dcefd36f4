using System.Diagnostics.Tracing;

namespace LastCamp.Bench;

/// <summary>
/// "--allocations": the runtime's allocation samples (one about every 100 KB allocated) by type,
/// printed when the scenario ends, to find what allocates in a measured run.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytes = new();
    private bool on;

    public void Begin() => on = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload == null) return;
        int ti = e.PayloadNames!.IndexOf("TypeName"), ai = e.PayloadNames.IndexOf("AllocationAmount64");
        if (ti < 0) return;
        string type = e.Payload[ti]?.ToString() ?? "?";
        long amount = ai >= 0 && e.Payload[ai] is ulong u ? (long)u : 100_000;
        lock (bytes) bytes[type] = bytes.GetValueOrDefault(type) + amount;
    }

    public void Print(int top = 15)
    {
        lock (bytes)
            foreach (var (type, b) in bytes.OrderByDescending(kv => kv.Value).Take(top))
                Console.WriteLine($"  allocated ~{b / 1024,8:#,0} KB  {type}");
    }
}
