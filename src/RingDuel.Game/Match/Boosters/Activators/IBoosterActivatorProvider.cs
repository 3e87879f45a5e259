namespace RingDuel.Game.Match.Boosters.Activators;

/// <summary>The activator of each booster type.</summary>
public interface IBoosterActivatorProvider
{
    IBoosterActivator GetActivator(BoosterType boosterType);
}
