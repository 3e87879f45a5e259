using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui;

/// <summary>Holds subscriptions that end when its scene object is destroyed.</summary>
public sealed class ObjectLifetime : Behaviour
{
    private readonly List<IDisposable> _disposables = new();
    private bool _ended;

    public void Add(IDisposable disposable)
    {
        if (_ended)
        {
            disposable.Dispose();
            return;
        }

        _disposables.Add(disposable);
    }

    protected override void OnDestroy()
    {
        _ended = true;
        foreach (var disposable in _disposables)
        {
            disposable.Dispose();
        }

        _disposables.Clear();
    }
}
