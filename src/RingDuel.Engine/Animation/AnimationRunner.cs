using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Animation;

/// <summary>
/// Steps animators, timelines, skeletons and particle emitters at the frame's tween stage. They join while
/// enabled (through their <c>Construct</c>) and leave when disabled; one that fails is logged and the rest go on.
/// </summary>
public sealed class AnimationRunner : IDisposable
{
    private readonly ITime _time;
    private readonly IDisposable _registration;
    private readonly List<IAnimated?> _items = new();
    private int _holes;
    private bool _running;

    public AnimationRunner(FrameLoop loop, ILog log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _time = loop.Time;
        Log = log ?? throw new ArgumentNullException(nameof(log));
        _registration = loop.Register(FrameStage.Tweens, Tick);
    }

    public ILog Log { get; }

    public int Count => _items.Count - _holes;

    public void Add(IAnimated item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(IAnimated item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        _holes++;
        if (!_running)
        {
            Compact();
        }
    }

    public void Dispose() => _registration.Dispose();

    private void Tick()
    {
        var delta = _time.DeltaTime;
        var unscaled = _time.UnscaledDeltaTime;
        var end = _items.Count;
        _running = true;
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
                    item.Advance(delta, unscaled);
                }
                catch (Exception exception)
                {
                    Log.Error(exception, $"{item.GetType().Name} failed while animating");
                }
            }
        }
        finally
        {
            _running = false;
        }

        if (_holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        _items.RemoveAll(static item => item is null);
        _holes = 0;
    }
}
