using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Store;

/// <summary>The tutorial's coin gift from the server.</summary>
public interface IBuyTutorialPackService
{
    /// <summary>True when the gift was credited, false when the server refused it.</summary>
    Observable<bool> OnBuyTutorialPackResponse { get; }

    void BuyTutorialPack(GameResourceDto gameResourceDto, Transform? transform);
}
