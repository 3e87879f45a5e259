using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Start;

/// <summary>One person of a person list: its picture, a button, a lock and a chosen mark.</summary>
public sealed class PlayerViewHolder : Behaviour, IPlayerViewHolder
{
    public PlayerView playerView = null!;
    public Button _button = null!;
    public SceneObject? _lockRoot;
    public SceneObject? _chosen;

    public IPlayerView PlayerView => playerView;

    public Button OnClickButton => _button;

    public void Lock()
    {
        _lockRoot?.SetActive(true);
        _button.IsEnabledButton = false;
    }

    public void Choose(bool isChosen) => _chosen?.SetActive(isChosen);
}
