using Core.Runtime.UI.Buttons;
using RingDuel.Game.Board.Music;

namespace RingDuel.Game.Ui.Start;

public interface ITrackView
{
    MusicTrackModel MusicTrackModel { get; }

    Button OnSelectButton { get; }

    Button OnPlayButton { get; }

    void Configure(MusicTrackModel track);

    void Lock();

    void PlayMusic();

    void StopMusic();

    void Choose(bool isChosen);
}
