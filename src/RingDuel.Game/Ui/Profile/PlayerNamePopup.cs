/*
 * Lets the player type a new name, checks it locally and sends it to the server. BeforeShow makes
 * a fresh subscription set and follows the personal stat for the current name; AfterShow adds the
 * two buttons, so they act only once showing has ended. A press goes through Accept to
 * UpdatePlayerName, and a success reply runs Renamed, which refreshes the stat, reports the rename
 * and hides the popup. AfterHide and OnDestroy end the subscriptions held in the set.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.Visual;
using RingDuel.Wire.Leaderboards;
using RingDuel.Wire.Profile;

namespace RingDuel.Game.Ui.Profile;

/// <summary>
/// Takes a new player name: 3 to 13 characters, not all blank, or the error notice shows and nothing is sent.
/// A name the server takes refreshes the personal stat (which brings the new name back) and closes the popup; a
/// refusal leaves it open with the name typed, for another try.
/// </summary>
public sealed class PlayerNamePopup : BasePopup
{
    /// <summary>
    /// Both bounds are inclusive and count UTF-16 units, so "ab" fails, "abc" passes and a
    /// character made of a surrogate pair counts as two. PlayerNamePopupTemplates.ErrorText spells
    /// out the same numbers and has to change with them.
    /// </summary>
    public const int MinNameLength = 3;
    public const int MaxNameLength = 13;

    public Label _playerName = null!;
    public Label _error = null!;
    public InputField _playerNameInputField = null!;
    public Button _closeButton = null!;
    public Button _acceptButton = null!;
    public VisualController? visualController;

    private ILeaderboardPersonalStatProvider _leaderboardPersonalStatProvider = null!;
    private IRestService _restService = null!;
    private IGameStatisticService _gameStatisticService = null!;
    private ILog _log = null!;
    private CompositeDisposable _compositeDisposable = new();
    private bool _renamed;

    public override Button? BackButton => _closeButton;

    public void Construct(
        ILeaderboardPersonalStatProvider leaderboardPersonalStatProvider,
        IRestService restService,
        IGameStatisticService gameStatisticService,
        ILog log)
    {
        _leaderboardPersonalStatProvider = leaderboardPersonalStatProvider;
        _restService = restService;
        _gameStatisticService = gameStatisticService;
        _log = log;
    }

    /// <summary>True for a name of 3 to 13 UTF-16 units that is not empty or only white space.</summary>
    public static bool ValidateName(string? text) =>
        !string.IsNullOrWhiteSpace(text) && text.Length is >= MinNameLength and <= MaxNameLength;

    protected override Task BeforeShow(bool isImmediately)
    {
        // AfterHide leaves the set disposed, and a disposed set ends at once whatever is added to
        // it; a new one is needed before subscribing again, and disposing the old one first
        // prevents doubled handlers.
        _compositeDisposable.Dispose();
        _compositeDisposable = new CompositeDisposable();
        _leaderboardPersonalStatProvider.PersonalStatLeaderboardReactivePropertyObservable
            .Subscribe(this, static (stat, self) =>
            {
                // A missing stat or a stat without a name leaves the label as it was.
                if (stat?.userName is { } name)
                {
                    self._playerName.Text = name;
                }
            })
            .AddTo(_compositeDisposable);
        return Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));
    }

    protected override Task AfterShow(bool isImmediately)
    {
        _acceptButton.OnClick.Subscribe(this, static (_, self) => self.Accept()).AddTo(_compositeDisposable);
        _closeButton.OnClick.Subscribe(this, static (_, self) => self.Hide(false).Forget(self._log)).AddTo(_compositeDisposable);
        return base.AfterShow(isImmediately);
    }

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    protected override Task AfterHide(bool isImmediately)
    {
        _compositeDisposable.Dispose();
        return base.AfterHide(isImmediately);
    }

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        base.OnDestroy();
    }

    private void Accept()
    {
        var name = _playerNameInputField.Text;
        if (!ValidateName(name))
        {
            _error.SceneObject.SetActive(true);
            return;
        }

        _restService.UpdatePlayerName(change =>
        {
            // The callback fills in the request: its body is the name exactly as typed, with no
            // trimming.
            change.Data = RestJson.ToJson(new UpdateUsernameDataDto { name = name });
            // Bound to the scene object rather than the subscription set, so a reply that comes
            // after hiding still runs Renamed while the object exists.
            change.Success.Take(1).Subscribe(this, static (_, self) => self.Renamed()).AddTo(SceneObject);
        });
    }

    private void Renamed()
    {
        // Runs for each accepted reply, outside the guard below; the fresh stat comes back through
        // the observable followed in BeforeShow.
        _leaderboardPersonalStatProvider.TryFindPersonalStat(LeaderboardType.DEFAULT);
        _gameStatisticService.SendRingStatistic(new StatisticDTO(ActionStoryType.CHANGE_USERNAME));

        // Two presses may both be taken: the popup goes once.
        if (!_renamed)
        {
            _renamed = true;
            Hide(false).Forget(_log);
        }
    }

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
