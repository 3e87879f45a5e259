using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Match.Boosters.Activators;

/// <summary>Fires one booster for the player of a colour.</summary>
public interface IBoosterActivator
{
    /// <summary>Runs one whole activation; completes when its effect has played and the match runs on.</summary>
    Task Activate(UserColor userTurnColor);
}
