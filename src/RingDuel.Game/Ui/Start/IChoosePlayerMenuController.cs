using R3;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui.Start;

public interface IChoosePlayerMenuController
{
    Observable<UserColor> OnPlayerChosen { get; }

    Observable<UserColor> OnUnlockClicked { get; }

    void UnlockPlayer(float duration);
}
