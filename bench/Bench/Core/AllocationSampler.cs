using System.Diagnostics.Tracing;

namespace Runestroke.Bench.Core;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB a thread allocates) by type, while
/// <see cref="On"/> is set: what the bytes a frame are made of, roughly, without a profiler.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, (int Samples, long Bytes)> _byType = new();

    public volatile bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int name = e.PayloadNames!.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (name < 0 || amount < 0) return;
        var type = e.Payload[name] as string ?? "?";
        long bytes = Convert.ToInt64(e.Payload[amount]);
        lock (_byType)
        {
            _byType.TryGetValue(type, out var v);
            _byType[type] = (v.Samples + 1, v.Bytes + bytes);
        }
    }

    public void Print(TextWriter output, int top)
    {
        lock (_byType)
        {
            output.WriteLine($"  allocation samples by type (all threads), top {top}:");
            foreach (var (type, v) in _byType.OrderByDescending(kv => kv.Value.Bytes).Take(top))
                output.WriteLine($"    {v.Bytes / 1024,8} KB  {v.Samples,5} samples  {type}");
        }
    }
}
