using R3;
using RingDuel.Game.Board.Music;

namespace RingDuel.Game.Ui.Start;

public interface IChooseTrackMenuController
{
    Observable<MusicTrackModel> OnTrackChosen { get; }

    void Show();

    void Hide();
}
