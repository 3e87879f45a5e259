/*
 * Polls a target on the sound manager's update event and raises OnTriggered once when it is null
 * or, for a scene object, destroyed. Either SetTarget overload starts the polling or swaps the
 * target of a running watch, and Tick ends it. Setting null therefore triggers on the next tick,
 * not at once.
 */
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.AudioFx.Sound;

/// <summary>Watches a target once a frame and says once when it is gone.</summary>
public sealed class TargetListener : ITargetable
{
    private readonly SoundsManager _manager;
    private readonly Action<float> _tick;
    private object? _objectTarget;
    private IEngineObject? _sceneObjectTarget;
    private bool _hasObjectTarget;
    private bool _hasSceneObjectTarget;

    public TargetListener(SoundsManager manager)
    {
        _manager = manager;
        _tick = Tick;
    }

    public event Action? OnTriggered;

    public void SetTarget(IEngineObject? target)
    {
        // Must run before the flags change, because Watch reads them to tell whether Tick is
        // already subscribed.
        Watch();
        _objectTarget = null;
        _hasObjectTarget = false;
        _sceneObjectTarget = target;
        _hasSceneObjectTarget = true;
    }

    public void SetTarget(object? target)
    {
        Watch();
        _sceneObjectTarget = null;
        _hasSceneObjectTarget = false;
        _objectTarget = target;
        _hasObjectTarget = true;
    }

    private void Watch()
    {
        if (!_hasObjectTarget && !_hasSceneObjectTarget)
        {
            _manager.OnUpdate += _tick;
        }
    }

    private void Tick(float deltaTime)
    {
        var gone = (_hasObjectTarget && _objectTarget is null)
            || (_hasSceneObjectTarget && (_sceneObjectTarget is null || _sceneObjectTarget.IsDestroyed));
        if (!gone)
        {
            return;
        }

        // Unsubscribes and clears before raising the event, so a handler can call SetTarget and
        // start a fresh watch.
        _manager.OnUpdate -= _tick;
        _objectTarget = null;
        _sceneObjectTarget = null;
        _hasObjectTarget = false;
        _hasSceneObjectTarget = false;
        OnTriggered?.Invoke();
    }
}
