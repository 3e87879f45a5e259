using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Boosters;

/// <summary>The boosters panel: the one entry through which the match uses the two players' booster fields.</summary>
public interface IBoostersController
{
    Transform? User1BoosterViewTransform { get; }

    Transform? User2BoosterViewTransform { get; }

    void Init(UserEntity userEntity1, UserEntity userEntity2);

    void Show(UserColor userTurn, bool isReal);

    void SetProgress(UserColor userTurn, int points, List<Vector3> earnedTargetsPositions);

    /// <summary>Fires the booster of the colour's field; completes when the activation has ended.</summary>
    Task ClickToActivate(UserColor userTurn);

    void Hide();
}
