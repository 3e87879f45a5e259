/*
 * Turns registered pause reasons into one observable flag. Pause and Unpause edit a set of types
 * and push true or false through OnPause; a second set of blockers makes Pause return early. Both
 * are sets, so registering a type twice still takes one release.
 */
using R3;

namespace RingDuel.Game.Match.Pause;

/// <summary>Keeps the process's pause triggers and blockers by type.</summary>
public sealed class PauseControlService : IPauseControlService, IDisposable
{
    private readonly HashSet<PauseType> _pauseTriggers = new();
    private readonly HashSet<PauseType> _pauseBlocker = new();
    private readonly ReactiveProperty<bool> _onPauseReactive = new(false);

#pragma warning disable CS0649 // nothing in the running game sets it
    private IPauseService? _pauseService;
#pragma warning restore CS0649

    public ReactiveProperty<bool> OnPause => _onPauseReactive;

    public void Pause(IPauseTrigger pauseTrigger)
    {
        ArgumentNullException.ThrowIfNull(pauseTrigger);
        // A blocker refuses new pauses but leaves registered ones alone, and a refused pause is
        // not remembered for UnblockPause.
        if (_pauseBlocker.Count > 0)
        {
            return;
        }

        // With TUTORIAL already held, adding BOOSTER stays silent; subscribers hear true for the
        // first type.
        if (_pauseTriggers.Count == 0)
        {
            _onPauseReactive.OnNext(true);
        }

        _pauseTriggers.Add(pauseTrigger.PauseType);
    }

    public void Unpause(IPauseTrigger pauseTrigger)
    {
        ArgumentNullException.ThrowIfNull(pauseTrigger);
        _pauseTriggers.Remove(pauseTrigger.PauseType);
        if (_pauseTriggers.Count == 0)
        {
            _onPauseReactive.OnNext(false);
        }
    }

    public void BlockPause(IPauseTrigger pauseTrigger)
    {
        ArgumentNullException.ThrowIfNull(pauseTrigger);
        _pauseBlocker.Add(pauseTrigger.PauseType);
    }

    public void UnblockPause(IPauseTrigger pauseTrigger)
    {
        ArgumentNullException.ThrowIfNull(pauseTrigger);
        _pauseBlocker.Remove(pauseTrigger.PauseType);
    }

    public void Dispose()
    {
        _ = _pauseService;
        _onPauseReactive.Dispose();
    }
}
