using R3;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;

namespace ServiceScripts;

/// <summary>Calls its listeners, in the order they subscribed, on every frame's update.</summary>
public sealed class Updater : Behaviour, IUpdater
{
    // A multicast delegate: calling it walks the listeners without allocating, and removal takes the last occurrence.
    private Action? _listeners;
    private FrameProvider _frames = null!;

    public void Construct(FrameLoop loop) => _frames = loop.UpdateProvider;

    public IDisposable ReactiveSubscribe(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Observable.EveryUpdate(_frames).Subscribe(callback, static (_, c) => c());
    }

    public void Subscribe(Action callback) => _listeners += callback;

    public void Unsubscribe(Action callback) => _listeners -= callback;

    protected override void Update() => _listeners?.Invoke();
}
