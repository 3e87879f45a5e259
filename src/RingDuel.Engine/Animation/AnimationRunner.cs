using RingDuel.Engine.Collections;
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
    private readonly PassSafeList<IAnimated> _items = new(16);

    public AnimationRunner(FrameLoop loop, ILog log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _time = loop.Time;
        Log = log ?? throw new ArgumentNullException(nameof(log));
        _registration = loop.Register(FrameStage.Tweens, Tick);
    }

    public ILog Log { get; }

    public int Count => _items.Count;

    public void Add(IAnimated item) => _items.Add(item);

    public void Remove(IAnimated item) => _items.Remove(item);

    public void Dispose() => _registration.Dispose();

    private void Tick()
    {
        var delta = _time.DeltaTime;
        var unscaled = _time.UnscaledDeltaTime;
        using var pass = _items.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            var item = pass[i];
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
}
