using R3;

namespace RingDuel.Game.Match.Announcer;

/// <summary>Holds new announcements back while any locker is registered.</summary>
public interface IAnnounceWaitingService
{
    void Lock(ILocker locker);

    /// <summary>Removes the locker; when none is left, signals once (also for a locker that was not there).</summary>
    void Unlock(ILocker locker);

    bool IsLocked { get; }

    Observable<Unit> OnUnlockSubject { get; }
}
