using RingDuel.Engine.Collections;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Scenes;

/// <summary>Calls the behaviours' life-cycle and per-frame callbacks, logging any that fail.</summary>
internal sealed class BehaviourRunner
{
    private static readonly Action<Behaviour> FixedUpdate = static b => b.CallFixedUpdate();
    private static readonly Action<Behaviour> Update = static b => b.CallUpdate();
    private static readonly Action<Behaviour> LateUpdate = static b => b.CallLateUpdate();

    private readonly GameClock _clock;
    private readonly ILog _log;
    private readonly PassSafeList<Behaviour> _fixed = new(16);
    private readonly PassSafeList<Behaviour> _update = new(16);
    private readonly PassSafeList<Behaviour> _late = new(16);
    private readonly List<Behaviour> _starts = new();
    private readonly List<DelayedDestroy> _delayed = new();

    public BehaviourRunner(GameClock clock, ILog log)
    {
        _clock = clock;
        _log = log;
    }

    public int UpdateCount => _update.Count;

    /// <summary>
    /// Moves whenever what a walk of the loaded scenes finds could have changed: a behaviour enabled or disabled,
    /// an object moved in its hierarchy, a scene loaded or gone. Walks that see it unchanged keep their lists.
    /// </summary>
    public int StructureVersion { get; private set; }

    public void TouchStructure() => StructureVersion++;

    /// <summary>
    /// Moves whenever something a canvas's layout reads outside the structure may have changed: a rectangle's
    /// anchors, pivot, size or position, a laid-out object moved, a grid's or canvas's settings. A layout that
    /// finds it and the structure unchanged since it last settled would place everything where it already is.
    /// </summary>
    public int LayoutVersion { get; private set; }

    public void TouchLayout() => LayoutVersion++;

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
        StructureVersion++;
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
        StructureVersion++;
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
        RunPass(_fixed, FixedUpdate, "FixedUpdate");
    }

    public void RunUpdate()
    {
        RunStarts();
        RunPass(_update, Update, "Update");
        RunDelayedDestroys();
    }

    public void RunLateUpdate() => RunPass(_late, LateUpdate, "LateUpdate");

    private void RunPass(PassSafeList<Behaviour> list, Action<Behaviour> callback, string callbackName)
    {
        using var pass = list.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            var behaviour = pass[i];
            if (behaviour is not { IsStarted: true })
            {
                continue;
            }

            try
            {
                callback(behaviour);
            }
            catch (Exception exception)
            {
                Report(exception, behaviour, callbackName);
            }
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
