using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Ecs;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Board.Arena;

/// <summary>The arena: its transform and position, its boards, and the shadow over it during the opponent's throw.</summary>
public interface IArenaController
{
    Transform Transform { get; }

    Vector3 Position { get; }

    /// <summary>The arena's borders, with the deflection points above the board.</summary>
    IArenaBorders ArenaBorders { get; }

    /// <summary>Lays out the match's first board: the active tutorial's first step, else a random board.</summary>
    ArenaPatternEntity? InstantiateStartPattern();

    ArenaPatternEntity? InstantiateTutorialPattern(TutorialType tutorialType);

    /// <summary>Takes the discs off the board and, 300 ms later, lays the tutorial step's discs into it.</summary>
    Task NextTutorialPattern(TutorialType tutorialType, int step);

    /// <summary>Fades the arena's shadow to half (show) or none over <paramref name="duration"/> seconds.</summary>
    void ShowOpponentTurnShadow(bool show, float duration);
}
