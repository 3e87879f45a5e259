namespace RingDuel.Game.Economy.AdPacks;

/// <summary>Makes the coin flight to the balance.</summary>
public interface IFlyCoinsFactory
{
    FlyCoins CreateFlyCoins();
}
