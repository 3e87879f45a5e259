/*
 * Drives R3 work items from the loop: Register queues an item in _pending under the lock, and Run
 * moves the queue into _items, then advances each item once. Items leave when MoveNext returns
 * false or throws. The lock is not held while items advance, so other threads can register
 * meanwhile without waiting for them.
 */
using R3;
using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Loop;

/// <summary>
/// An R3 frame provider driven by one point of our frame (the update stage, the fixed step, late update).
/// Work items may be registered from any thread; they start on the provider's next run.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly string _name;
    private readonly ILog _log;
    private readonly Func<long> _frameCount;
    private readonly object _gate = new();
    private readonly List<IFrameRunnerWorkItem> _pending = new();
    private readonly List<IFrameRunnerWorkItem?> _items = new();
    private bool _running;

    internal LoopFrameProvider(string name, ILog log, Func<long> frameCount)
    {
        _name = name;
        _log = log;
        _frameCount = frameCount;
    }

    /// <summary>Work items registered and not yet finished.</summary>
    public int RegisteredCount
    {
        get
        {
            lock (_gate)
            {
                return _items.Count + _pending.Count;
            }
        }
    }

    public override long GetFrameCount() => _frameCount();

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate)
        {
            _pending.Add(callback);
        }
    }

    internal void Run()
    {
        // A work item that calls Run again gets no nested pass, so no item advances twice and
        // _items keeps its length while the loop walks it.
        if (_running)
        {
            return;
        }

        lock (_gate)
        {
            if (_pending.Count > 0)
            {
                foreach (var item in _pending)
                {
                    _items.Add(item);
                }

                _pending.Clear();
            }
        }

        if (_items.Count == 0)
        {
            return;
        }

        _running = true;
        // Read once, so all items in this pass see the same frame number.
        var frame = _frameCount();
        var finished = 0;
        try
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i]!;
                bool keep;
                try
                {
                    keep = item.MoveNext(frame);
                }
                catch (Exception exception)
                {
                    // A throwing item is dropped like a finished one, so it does not fail again on
                    // each run, and the items after it still advance.
                    keep = false;
                    _log.Error(exception, $"A stream on the {_name} frame provider failed and was stopped");
                }

                if (!keep)
                {
                    // Only blanked here, as removing it now would shift the next item into this
                    // slot and the loop would pass over it; RemoveAll closes the gaps afterwards
                    // in one sweep, keeping the order.
                    _items[i] = null;
                    finished++;
                }
            }
        }
        finally
        {
            _running = false;
        }

        if (finished > 0)
        {
            _items.RemoveAll(static item => item is null);
        }
    }
}
