using R3;

namespace RingDuel.Game.Match.Announcer;

public sealed class AnnounceWaitingService : IAnnounceWaitingService, IDisposable
{
    private readonly HashSet<ILocker> _lockers = new();
    private readonly Subject<Unit> _unlockSubject = new();

    public bool IsLocked => _lockers.Count > 0;

    public Observable<Unit> OnUnlockSubject => _unlockSubject;

    public void Lock(ILocker locker)
    {
        ArgumentNullException.ThrowIfNull(locker);
        _lockers.Add(locker);
    }

    public void Unlock(ILocker locker)
    {
        ArgumentNullException.ThrowIfNull(locker);
        _lockers.Remove(locker);
        if (_lockers.Count == 0)
        {
            _unlockSubject.OnNext(Unit.Default);
        }
    }

    public void Dispose() => _unlockSubject.Dispose();
}
