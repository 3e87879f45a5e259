using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace RingDuel.Benchmarks.Play;

/// <summary>
/// Counts the methods the runtime compiles while the run plays, from its own JIT events: the dynamic ones
/// (emitted at run time) by name, so code made again and again for every match shows.
/// </summary>
internal sealed class JitWatch : EventListener
{
    // The runtime's JIT keyword, in its verbose events.
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    private readonly ConcurrentDictionary<string, int> _dynamic = new();
    private int _methods;

    public int Methods => _methods;

    /// <summary>The dynamic methods compiled since the last call, most compiled first; the count starts again.</summary>
    public string TakeDynamic(int top)
    {
        var taken = _dynamic.ToArray();
        _dynamic.Clear();
        var total = taken.Sum(p => p.Value);
        return $"{total} dynamic: " + string.Join(", ", taken.OrderByDescending(p => p.Value).Take(top).Select(p => $"{p.Key} {p.Value}"));
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is not "MethodLoadVerbose_V1" and not "MethodLoadVerbose_V2" || eventData.Payload is null)
        {
            return;
        }

        Interlocked.Increment(ref _methods);
        var space = PayloadText(eventData, "MethodNamespace");
        if (space.StartsWith("dynamicClass", StringComparison.Ordinal))
        {
            _dynamic.AddOrUpdate(PayloadText(eventData, "MethodName"), 1, (_, n) => n + 1);
        }
    }

    private static string PayloadText(EventWrittenEventArgs eventData, string name)
    {
        var index = eventData.PayloadNames?.IndexOf(name) ?? -1;
        return index >= 0 ? eventData.Payload![index] as string ?? string.Empty : string.Empty;
    }
}
