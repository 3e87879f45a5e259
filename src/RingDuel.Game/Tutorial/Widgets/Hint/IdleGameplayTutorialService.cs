using R3;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>Stands in for the animated hint until it is drawn: plays nothing, so it never locks the player.</summary>
public sealed class IdleGameplayTutorialService : IGameplayTutorialService
{
    public Observable<bool> OnCanBeStop { get; } = Observable.Return(false);

    public Observable<GameplayTutorialSequence> OnCompleteSequence { get; } = Observable.Empty<GameplayTutorialSequence>();

    public bool IsWorking => false;

    public Observable<bool> IsWorkingReactive { get; } = Observable.Return(false);

    public void StartPlay(GameplayTutorialSequence? gameplayTutorialSequence)
    {
    }

    public void StopShow()
    {
    }
}
