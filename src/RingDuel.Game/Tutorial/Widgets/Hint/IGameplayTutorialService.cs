using R3;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>Plays the animated hint over the match; the player's throws are locked while it works.</summary>
public interface IGameplayTutorialService
{
    /// <summary>Starts a run and returns at its first wait; a missing sequence starts nothing and leaves no lock.</summary>
    void StartPlay(GameplayTutorialSequence? gameplayTutorialSequence);

    /// <summary>Ends the current run.</summary>
    void StopShow();

    /// <summary>Whether the player may stop the hint now; gives its current value to each new subscriber.</summary>
    Observable<bool> OnCanBeStop { get; }

    /// <summary>The sequence that a stop ended.</summary>
    Observable<GameplayTutorialSequence> OnCompleteSequence { get; }

    /// <summary>True while a run is active.</summary>
    bool IsWorking { get; }

    Observable<bool> IsWorkingReactive { get; }
}
