/*
 * Holds a stage's callbacks in an array, in the order they were added, and runs them with each
 * failure logged on its own. Add hands back a Registration that knows its slot; disposing it
 * empties the slot through Remove. Compact closes the gaps, but only when no pass is running,
 * because moving items under a running loop would make it skip some. No lock is taken, so calls
 * must not overlap across threads.
 */
using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Loop;

/// <summary>
/// Callbacks of one stage. Safe against changes while it runs: a callback added during a pass runs from the
/// next pass, a removed one is skipped at once; holes are closed after the pass, so nothing allocates per frame.
/// </summary>
internal sealed class CallbackList
{
    private readonly string _stageName;
    private Registration?[] _items = new Registration?[8];
    private int _count;
    private int _holes;
    /// <summary>
    /// Depth of nested Run calls, a count rather than a flag so that an inner pass ending does not
    /// let slots move under the outer one.
    /// </summary>
    private int _running;

    public CallbackList(string stageName)
    {
        _stageName = stageName;
    }

    public int Count => _count - _holes;

    public IDisposable Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        var registration = new Registration(this, callback, _count);
        _items[_count++] = registration;
        return registration;
    }

    public void Run(ILog log)
    {
        // Fixed before the loop, so callbacks appended during this pass lie beyond it. _items is
        // still read afresh each turn, since Add may replace the array.
        var end = _count;
        _running++;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var item = _items[i];
                if (item is null)
                {
                    continue;
                }

                try
                {
                    item.Callback();
                }
                catch (Exception exception)
                {
                    log.Error(exception, $"A {_stageName} callback failed");
                }
            }
        }
        finally
        {
            _running--;
        }

        if (_running == 0 && _holes > 0)
        {
            Compact();
        }
    }

    private void Remove(Registration registration)
    {
        _items[registration.Index] = null;
        _holes++;
        if (_running == 0)
        {
            Compact();
        }
    }

    /// <summary>
    /// Slides live items down in order and updates each Index, which Remove relies on: with A, a
    /// hole and C, C moves from slot 2 to 1 and _count drops from 3 to 2.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            item.Index = write;
            _items[write++] = item;
        }

        // Drops the leftover references past the new end, so the array does not keep removed
        // callbacks alive.
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private sealed class Registration : IDisposable
    {
        private CallbackList? _owner;

        public Registration(CallbackList owner, Action callback, int index)
        {
            _owner = owner;
            Callback = callback;
            Index = index;
        }

        public Action Callback { get; }

        public int Index { get; set; }

        public void Dispose()
        {
            var owner = _owner;
            if (owner is null)
            {
                return;
            }

            // Cleared first so a second Dispose does nothing; its old Index may by then belong to
            // another registration.
            _owner = null;
            owner.Remove(this);
        }
    }
}
