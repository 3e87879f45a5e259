using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace RingDuel.Benchmarks.Play;

/// <summary>
/// Counts the methods the runtime compiles while the run plays, from its own JIT events: the dynamic ones
/// (emitted at run time) by name, so code made again and again for every match shows, and the loop thread's
/// compile time by the compiled methods' namespace, so what the first match waits for shows.
/// </summary>
internal sealed class JitWatch : EventListener
{
    // The runtime's JIT keyword, in its verbose events.
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    private readonly ConcurrentDictionary<string, int> _dynamic = new();
    private readonly ConcurrentDictionary<string, double> _loopSeconds = new();
    private readonly ConcurrentDictionary<long, DateTime> _started = new();
    private readonly long _loopThread = CurrentOsThread();
    private readonly ConcurrentDictionary<string, int> _loopCounts = new();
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

    /// <summary>The loop thread's compile time and methods since the last call by namespace, longest first; the count starts again.</summary>
    public string TakeLoopTime(int top)
    {
        var taken = _loopSeconds.ToArray();
        _loopSeconds.Clear();
        var counts = _loopCounts.ToArray().ToDictionary(p => p.Key, p => p.Value);
        _loopCounts.Clear();
        return "loop thread compile ms (methods) by namespace: "
            + string.Join(", ", taken.OrderByDescending(p => p.Value).Take(top).Select(p => $"{p.Key} {p.Value * 1000:0} ({counts.GetValueOrDefault(p.Key)})"));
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
        if (eventData.Payload is null)
        {
            return;
        }

        if (eventData.EventName is "MethodJittingStarted_V1" or "MethodJittingStarted")
        {
            if (eventData.OSThreadId == _loopThread)
            {
                _started[_loopThread] = eventData.TimeStamp;
            }

            return;
        }

        if (eventData.EventName is not "MethodLoadVerbose_V1" and not "MethodLoadVerbose_V2")
        {
            return;
        }

        Interlocked.Increment(ref _methods);
        var space = PayloadText(eventData, "MethodNamespace");
        if (space.StartsWith("dynamicClass", StringComparison.Ordinal))
        {
            _dynamic.AddOrUpdate(PayloadText(eventData, "MethodName"), 1, (_, n) => n + 1);
        }

        if (eventData.OSThreadId == _loopThread && _started.TryRemove(_loopThread, out var start))
        {
            var seconds = (eventData.TimeStamp - start).TotalSeconds;
            _loopSeconds.AddOrUpdate(Group(space), seconds, (_, s) => s + seconds);
            _loopCounts.AddOrUpdate(Group(space), 1, (_, n) => n + 1);
        }
    }

    // The namespace down to two parts, without its generic arguments: "RingDuel.Game", "System.Text", "R3".
    private static string Group(string space)
    {
        var end = space.IndexOfAny(['`', '[', '+']);
        var name = end >= 0 ? space[..end] : space;
        var dots = name.Split('.');
        return dots.Length <= 2 ? name : dots[0] + "." + dots[1];
    }

    private static long CurrentOsThread() => (long)Interop.GetTid();

    private static string PayloadText(EventWrittenEventArgs eventData, string name)
    {
        var index = eventData.PayloadNames?.IndexOf(name) ?? -1;
        return index >= 0 ? eventData.Payload![index] as string ?? string.Empty : string.Empty;
    }

    private static class Interop
    {
        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
        public static extern int GetTid();
    }
}
