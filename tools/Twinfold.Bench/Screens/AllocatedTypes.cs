using System.Diagnostics.Tracing;

namespace Twinfold.Bench.Screens;

/// <summary>
/// Listens to the runtime's per-object allocation events and counts the allocated types of one thread, so the
/// frames report can say what a scenario's bytes were. The events arrive late on a thread of the runtime's own,
/// so <see cref="Take"/> waits a moment before it reads them. The runtime sends them only to a session that
/// was on from the process start: <c>DOTNET_EnableEventPipe=1 DOTNET_EventPipeOutputPath=FILE
/// DOTNET_EventPipeConfig=Microsoft-Windows-DotNETRuntime:0x200000:5</c> before <c>frames --types</c>.
/// Only what falls within the frames marked as allocating is counted, so the flows' own work between frames is left out.
/// </summary>
public sealed class AllocatedTypes : EventListener
{
    private const EventKeywords SampledObjectAllocationHigh = (EventKeywords)0x200001;
    private readonly List<(string Type, long Count, long Bytes, DateTime At)> _events = [];
    private readonly List<(DateTime From, DateTime To)> _frames = [];
    private readonly object _gate = new();
    private long _thread = -1;

    /// <summary>Counts from now on only what the calling thread allocates.</summary>
    public void Watch() => _thread = CurrentOsThread();

    /// <summary>A frame that allocated ran between these two times (UTC).</summary>
    public void FrameAllocated(DateTime from, DateTime to)
    {
        lock (_gate)
            _frames.Add((from, to));
    }

    /// <summary>The types allocated in the frames marked since the last call, the largest byte totals first.</summary>
    public IReadOnlyList<(string Type, long Count, long Bytes)> Take()
    {
        Thread.Sleep(1500);
        lock (_gate)
        {
            var taken = _events
                .Where(e => _frames.Any(f => e.At >= f.From && e.At <= f.To))
                .GroupBy(e => e.Type)
                .Select(g => (g.Key, g.Sum(e => e.Count), g.Sum(e => e.Bytes)))
                .OrderByDescending(t => t.Item3)
                .ToList();
            _events.Clear();
            _frames.Clear();
            return taken;
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(eventSource, EventLevel.Verbose, SampledObjectAllocationHigh);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName != "GCSampledObjectAllocationHigh" || eventData.OSThreadId != _thread || eventData.Payload is not { } payload)
            return;
        var handle = payload[1] is nint pointer ? pointer : (nint)Convert.ToInt64(payload[1]);
        long count = Convert.ToInt64(payload[2]);
        long bytes = Convert.ToInt64(payload[3]);
        var type = Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(handle));
        string name = type == null ? handle.ToString() : ShortName(type);
        lock (_gate)
            _events.Add((name, count, bytes, eventData.TimeStamp.ToUniversalTime()));
    }

    private static string ShortName(Type type)
    {
        if (type.IsArray)
            return ShortName(type.GetElementType()!) + "[]";
        string name = type.DeclaringType is { } outer ? ShortName(outer) + "+" + type.Name : type.Name;
        return type.IsGenericType && !type.IsGenericTypeDefinition
            ? name + "<" + string.Join(",", type.GetGenericArguments().Select(ShortName)) + ">"
            : name;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int CurrentOsThread();
}
