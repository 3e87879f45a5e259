using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rules;

/// <summary>The first two board rules: a ring on its own colour multiplies the disc, on the other colour turns it.</summary>
public interface IRingOnTargetHandler
{
    /// <summary>Raises the disc's multiplier; the turn ends a second later. Returns at once.</summary>
    void RingOnSameColor(GameEntity gameEntity, UserEntity userTurnEntity, HoleEntity holeEntity);

    /// <summary>Turns the disc to the thrower's colour and, once turned, hands it to the burn check. Returns at once.</summary>
    void RingOnOppositeColor(GameEntity gameEntity, UserEntity userTurnEntity, HoleEntity holeEntity);
}
