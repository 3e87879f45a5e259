using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>A period's button; its dimmer shows while another period is chosen.</summary>
public sealed class LeaderboardButtonWrapper : Behaviour
{
    public Button _actionButton = null!;
    public SceneObject _view = null!;
    public LeaderboardType _leaderboardType;

    public LeaderboardType LeaderboardType => _leaderboardType;

    public Observable<Button> OnChangeLeaderboardType => _actionButton.OnClick;

    public void ChangeState(LeaderboardType type) => _view.SetActive(type != _leaderboardType);

    /// <summary>No period is chosen while the friends tab shows.</summary>
    public void Dim() => _view.SetActive(true);
}
