using System.Numerics;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Match.Boosters;

/// <summary>One player's booster field in the HUD: the charge bar, its counter and the activate button.</summary>
public interface IBoosterActivationFieldView
{
    /// <summary>The booster type, after each activation.</summary>
    Observable<BoosterType> OnBoosterActivationEnd { get; }

    BoosterType BoosterType { get; }

    UserColor UserColor { get; }

    Transform Transform { get; }

    void Init(BoosterType boosterType, UserColor userColor);

    /// <summary>True only for the player's own field in the player's turn, until the throw.</summary>
    void Show(bool isReadyToUse);

    void SetProgress(int points, List<Vector3> earnedTargetsPositions);

    /// <summary>Fires the booster as a request from code, with the click sound; completes when it has run.</summary>
    Task ClickToActivate();

    void Hide();
}
