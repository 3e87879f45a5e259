/*
 * Answers tutorial queries from properties a test can set, starting as passed and never locking
 * gameplay.
 */
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.Match;

public sealed class FakeTutorialService : ITutorialService
{
    public bool IsTutorialsPassed { get; set; } = true;

    /// <summary>
    /// Derived from the flag, so the two cannot disagree.
    /// </summary>
    public int TutorialsLeft => IsTutorialsPassed ? 0 : 1;

    public bool IsTutorialActive { get; set; }

    public TutorialType? ActiveTutorial { get; set; }

    public void PutHandler(ITutorialHandler tutorialHandler)
    {
    }

    public bool IsGameplayLockedForUser() => false;
}
