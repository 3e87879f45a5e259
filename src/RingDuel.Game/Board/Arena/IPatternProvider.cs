using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Board.Arena;

/// <summary>Where the boards come from: the board view template, random board patterns and the tutorial boards.</summary>
public interface IPatternProvider
{
    /// <summary>The template key of the board view.</summary>
    string GetArenaPatternViewPrefab();

    /// <summary>A board pattern chosen uniformly at random.</summary>
    PatternModel GetPatternModel();

    /// <summary>The pattern of a tutorial's step, or nothing when the tutorial has no such step.</summary>
    TutorialPatternModel? GetTutorialPatternModel(TutorialType tutorialType, int step);
}
