using Core.Runtime.UI.Buttons;

namespace RingDuel.Game.Ui.Start;

public interface IPlayerViewHolder
{
    IPlayerView PlayerView { get; }

    Button OnClickButton { get; }

    void Lock();

    void Choose(bool isChosen);
}
