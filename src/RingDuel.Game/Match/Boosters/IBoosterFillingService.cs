using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Boosters;

/// <summary>Charges a player's booster from the discs of the player's burn.</summary>
public interface IBoosterFillingService
{
    void CalculateAndFillPoints(UserEntity userEntity);
}
