using R3;

namespace RingDuel.Game.Match.Pause;

/// <summary>The one pause state of the process: paused while any trigger type is registered.</summary>
public interface IPauseControlService : ILocker
{
    /// <summary>Registers the trigger's type; ignored while a blocker is registered.</summary>
    void Pause(IPauseTrigger pauseTrigger);

    /// <summary>Releases the trigger's type; when none is left, notifies false (again, if it already was).</summary>
    void Unpause(IPauseTrigger pauseTrigger);

    void BlockPause(IPauseTrigger pauseTrigger);

    void UnblockPause(IPauseTrigger pauseTrigger);

    /// <summary>The current value at once, then every set.</summary>
    ReactiveProperty<bool> OnPause { get; }
}
