using RingDuel.Engine.Scenes;
using RingDuel.Game.Ecs;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Board.Arena;

/// <summary>Lays out a board: its view, its entity, its cell centres and spawn points, and its discs.</summary>
public interface IArenaPatternFactory
{
    /// <summary>A board from a random pattern; nothing when the match has no Game entity.</summary>
    ArenaPatternEntity? CreateArenaPattern(Transform root);

    /// <summary>A board from a tutorial step's pattern; nothing when the match has no Game entity.</summary>
    ArenaPatternEntity? CreateTutorialArenaPattern(Transform root, TutorialType tutorialType, int step);

    /// <summary>Lays a tutorial step's discs into the existing board.</summary>
    ArenaPatternEntity? CreateNextTutorialArenaPattern(TutorialType tutorialType, int step);
}
