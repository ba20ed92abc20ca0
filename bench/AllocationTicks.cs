using System.Diagnostics.Tracing;

namespace SwordArena.Bench;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated, naming the type that crossed it) and
/// adds up the bytes by type: a sample of what allocates, large enough over a long run to find it.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    private const string Runtime = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> _bytes = new();
    private bool _stopped;

    public void Stop()
    {
        lock (_bytes)
        {
            _stopped = true;
        }
    }

    public IEnumerable<(string Type, long Bytes)> Largest(int count)
    {
        lock (_bytes)
        {
            return _bytes.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToArray();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == Runtime)
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames == null || e.Payload == null)
        {
            return;
        }
        int type = e.PayloadNames.IndexOf("TypeName");
        int amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (type < 0 || amount < 0 || e.Payload[type] is not string name)
        {
            return;
        }
        long bytes = Convert.ToInt64(e.Payload[amount], System.Globalization.CultureInfo.InvariantCulture);
        lock (_bytes)
        {
            if (!_stopped)
            {
                _bytes[name] = _bytes.GetValueOrDefault(name) + bytes;
            }
        }
    }
}
