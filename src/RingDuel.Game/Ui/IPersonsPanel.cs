using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui;

/// <summary>The HUD panel of the two heroes and the tug-of-war bar.</summary>
public interface IPersonsPanel
{
    /// <summary>Moves both heroes to their new shares of the bar; completes when both moves have ended.</summary>
    Task SetProgress(UserColor awardedUser, float progress, int awardPointsValue, bool gotPoints);

    /// <summary>The hero in the first slot (the player's); null until it is placed.</summary>
    PersonView? Person1 { get; set; }

    /// <summary>The hero in the second slot (the opponent's, mirrored).</summary>
    PersonView? Person2 { get; set; }

    RingDuel.Engine.Scenes.Transform Person1Root { get; }

    RingDuel.Engine.Scenes.Transform Person2Root { get; }

    PersonPositionView Person1PositionView { get; }

    PersonPositionView Person2PositionView { get; }
}
