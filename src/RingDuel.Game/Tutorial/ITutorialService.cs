namespace RingDuel.Game.Tutorial;

/// <summary>Whether the tutorial phase is over and whether a tutorial runs in the current match.</summary>
public interface ITutorialService
{
    /// <summary>True when no tutorial remains queued.</summary>
    bool IsTutorialsPassed { get; }

    /// <summary>The tutorials still queued after the one playing now.</summary>
    int TutorialsLeft { get; }

    bool IsTutorialActive { get; }

    TutorialType? ActiveTutorial { get; }

    void PutHandler(ITutorialHandler tutorialHandler);

    bool IsGameplayLockedForUser();
}
