/*
 * Keeps ring amounts in memory and tells watchers about changes synchronously. Subscribing returns
 * the current amount and, given an observer, registers it and calls it at once; Set later calls
 * the observers of an equal key, and disposing the handle removes the watcher. Watched shows the
 * live watchers, while Subscriptions only grows.
 */
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Resources;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Board.Rings;

/// <summary>Ring stocks a test sets, with the stock watchers it has now.</summary>
internal sealed class StockWarehouse : IGameResourceWarehouseService
{
    private readonly Dictionary<ResourceDefinition, int> _amounts = new();
    private readonly List<(ResourceDefinition Key, Action<int> Observer)> _watchers = [];

    public int Subscriptions { get; private set; }

    public IEnumerable<ResourceDefinition> Watched => _watchers.Select(w => w.Key);

    public void Set(ResourceDefinition key, int amount)
    {
        // Stored before anyone is told, so an observer that asks again gets the new amount.
        _amounts[key] = amount;
        // Loops over a copy because an observer may choose another ring and so add or remove
        // watchers, which would break a loop over the list itself.
        foreach (var (watched, observer) in _watchers.ToArray())
        {
            if (watched.Equals(key))
            {
                observer(amount);
            }
        }
    }

    public int TryGetAndSubscribeOnGameResource(ResourceDefinition resourceDefinition, ref IDisposable? disposable, Action<int>? observer)
    {
        // A ring whose stock was never set counts as 0.
        var amount = _amounts.GetValueOrDefault(resourceDefinition);
        disposable = null;
        if (observer is null)
        {
            return amount;
        }

        Subscriptions++;
        var watcher = (resourceDefinition, observer);
        _watchers.Add(watcher);
        // The handle is handed out before the observer's first call, since an observer told of
        // zero stock may drop this very watch from inside that call.
        disposable = new Unwatch(() => _watchers.Remove(watcher));
        observer(amount);
        return amount;
    }

    public void ReplaceAmountOfResource(GameResourceDto gameResourceDto) => throw new NotSupportedException();

    public void AddAmountOfResource(GameResourceDto gameResourceDto) => throw new NotSupportedException();

    public void RemoveAmountOfResource(GameResourceDto gameResourceDto) => throw new NotSupportedException();

    public List<(ResourceDefinition Definition, IGameResourceWritable Resource)> GameResourceInfo(BaseResourceType resourceType) => throw new NotSupportedException();

    public void ResetResources() => throw new NotSupportedException();

    private sealed class Unwatch(Action undo) : IDisposable
    {
        private Action? _undo = undo;

        public void Dispose()
        {
            _undo?.Invoke();
            // Cleared so that a second Dispose does nothing and cannot remove an equal watcher
            // added later.
            _undo = null;
        }
    }
}
