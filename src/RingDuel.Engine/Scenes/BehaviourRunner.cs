using RingDuel.Engine.Logging;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Scenes;

/// <summary>Calls the behaviours' life-cycle and per-frame callbacks, logging any that fail.</summary>
internal sealed class BehaviourRunner
{
    private const int FixedSlot = 0;
    private const int UpdateSlot = 1;
    private const int LateSlot = 2;

    private readonly GameClock _clock;
    private readonly ILog _log;
    private readonly BehaviourList _fixed = new(FixedSlot);
    private readonly BehaviourList _update = new(UpdateSlot);
    private readonly BehaviourList _late = new(LateSlot);
    private readonly List<Behaviour> _starts = new();
    private readonly List<DelayedDestroy> _delayed = new();

    public BehaviourRunner(GameClock clock, ILog log)
    {
        _clock = clock;
        _log = log;
    }

    public int UpdateCount => _update.Count;

    public void Awake(Behaviour behaviour)
    {
        try
        {
            behaviour.CallAwake();
        }
        catch (Exception exception)
        {
            Report(exception, behaviour, "Awake");
        }
    }

    public void Enable(Behaviour behaviour)
    {
        behaviour.IsEnabledNow = true;
        var callbacks = behaviour.Callbacks;
        if ((callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            _fixed.Add(behaviour);
        }

        if ((callbacks & BehaviourCallbacks.Update) != 0)
        {
            _update.Add(behaviour);
        }

        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            _late.Add(behaviour);
        }

        if (!behaviour.IsStarted && !behaviour.IsStartPending)
        {
            behaviour.IsStartPending = true;
            _starts.Add(behaviour);
        }

        try
        {
            behaviour.CallOnEnable();
        }
        catch (Exception exception)
        {
            Report(exception, behaviour, "OnEnable");
        }
    }

    public void Disable(Behaviour behaviour)
    {
        behaviour.IsEnabledNow = false;
        _fixed.Remove(behaviour);
        _update.Remove(behaviour);
        _late.Remove(behaviour);
        try
        {
            behaviour.CallOnDisable();
        }
        catch (Exception exception)
        {
            Report(exception, behaviour, "OnDisable");
        }
    }

    public void Destroy(Behaviour behaviour)
    {
        try
        {
            behaviour.CallOnDestroy();
        }
        catch (Exception exception)
        {
            Report(exception, behaviour, "OnDestroy");
        }
    }

    public void DestroyLater(SceneObject target, float delaySeconds) =>
        _delayed.Add(new DelayedDestroy(target, _clock.ScaledSeconds + delaySeconds));

    public void RunFixedUpdate()
    {
        RunStarts();
        var end = _fixed.BeginPass();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var behaviour = _fixed[i];
                if (behaviour is not { IsStarted: true })
                {
                    continue;
                }

                try
                {
                    behaviour.CallFixedUpdate();
                }
                catch (Exception exception)
                {
                    Report(exception, behaviour, "FixedUpdate");
                }
            }
        }
        finally
        {
            _fixed.EndPass();
        }
    }

    public void RunUpdate()
    {
        RunStarts();
        var end = _update.BeginPass();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var behaviour = _update[i];
                if (behaviour is not { IsStarted: true })
                {
                    continue;
                }

                try
                {
                    behaviour.CallUpdate();
                }
                catch (Exception exception)
                {
                    Report(exception, behaviour, "Update");
                }
            }
        }
        finally
        {
            _update.EndPass();
        }

        RunDelayedDestroys();
    }

    public void RunLateUpdate()
    {
        var end = _late.BeginPass();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var behaviour = _late[i];
                if (behaviour is not { IsStarted: true })
                {
                    continue;
                }

                try
                {
                    behaviour.CallLateUpdate();
                }
                catch (Exception exception)
                {
                    Report(exception, behaviour, "LateUpdate");
                }
            }
        }
        finally
        {
            _late.EndPass();
        }
    }

    private void RunStarts()
    {
        // Starts made by other starts run in the same pass, so nothing updates before it has started.
        for (var i = 0; i < _starts.Count; i++)
        {
            var behaviour = _starts[i];
            behaviour.IsStartPending = false;
            if (behaviour.IsStarted || !behaviour.IsEnabledNow)
            {
                continue;
            }

            behaviour.IsStarted = true;
            try
            {
                behaviour.CallStart();
            }
            catch (Exception exception)
            {
                Report(exception, behaviour, "Start");
            }
        }

        _starts.Clear();
    }

    private void RunDelayedDestroys()
    {
        if (_delayed.Count == 0)
        {
            return;
        }

        var now = _clock.ScaledSeconds;
        var end = _delayed.Count;
        var write = 0;
        for (var read = 0; read < end; read++)
        {
            var entry = _delayed[read];
            if (entry.Target.IsDestroyed)
            {
                continue;
            }

            if (now >= entry.Due - 1e-6)
            {
                entry.Target.Destroy();
                continue;
            }

            _delayed[write++] = entry;
        }

        // Destroys asked for by OnDestroy callbacks above come after those kept.
        for (var read = end; read < _delayed.Count; read++)
        {
            _delayed[write++] = _delayed[read];
        }

        _delayed.RemoveRange(write, _delayed.Count - write);
    }

    private void Report(Exception exception, Behaviour behaviour, string callback) =>
        _log.Error(exception, $"{behaviour.GetType().Name}.{callback} on '{behaviour.SceneObject.Name}' failed");
}
