using R3;

namespace RingDuel.Game.Tutorial;

/// <summary>Drives one scripted tutorial inside a match.</summary>
public interface ITutorialHandler : IDisposable
{
    TutorialType TutorialType { get; }

    Observable<TutorialType> OnTutorialStarted { get; }

    Observable<TutorialType> OnTutorialFinished { get; }

    void Start();

    void Play();

    void Interrupt();
}
