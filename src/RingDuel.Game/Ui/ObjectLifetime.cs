using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui;

/// <summary>
/// Holds subscriptions that end when its scene object is destroyed, its scene's unload included, whether or not
/// the object ever woke.
/// </summary>
public sealed class ObjectLifetime : Behaviour
{
    private readonly List<IDisposable> _disposables = new();
    private bool _registered;
    private bool _ended;

    public void Add(IDisposable disposable)
    {
        if (_ended)
        {
            disposable.Dispose();
            return;
        }

        _disposables.Add(disposable);
        if (!_registered)
        {
            _registered = true;
            DestroyCancellationToken.Register(static self => ((ObjectLifetime)self!).End(), this);
        }
    }

    private void End()
    {
        _ended = true;
        foreach (var disposable in _disposables)
        {
            disposable.Dispose();
        }

        _disposables.Clear();
    }
}
