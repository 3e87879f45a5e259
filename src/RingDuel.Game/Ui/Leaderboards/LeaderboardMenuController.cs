/*
 * Runs the leaderboard screen, where either the board or the friends tab is visible. Show opens a
 * set of subscriptions that Hide or destruction ends, then opens the default board. A period
 * button leads to ShowBoard, which asks the service to change type; the service's reactive type
 * leads back to OnTypeChanged, which requests the personal stat and updates the buttons.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Ui.Friends;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>The leaderboard screen: a button per period, the rows and the player's own panel, and a FRIENDS button
/// that shows the friends tab in their place until a period is pressed again. Every showing asks again for the
/// all-time board.</summary>
public sealed class LeaderboardMenuController : BaseMenuController
{
    public List<LeaderboardButtonWrapper> leaderboardNavigationButtons = new();
    public Button _backButton = null!;
    public Button _friendsButton = null!;
    public SceneObject _friendsButtonDim = null!;
    public SceneObject _boardLayer = null!;
    public FriendsTabController _friendsTab = null!;

    private ILeaderboardMenuService _leaderboardMenuService = null!;
    private ILeaderboardPersonalStatProvider _personalStatProvider = null!;
    /// <summary>
    /// Subscriptions of the current showing; null while hidden.
    /// </summary>
    private CompositeDisposable? _compositeDisposable;

    public void Construct(ILeaderboardMenuService leaderboardMenuService, ILeaderboardPersonalStatProvider personalStatProvider, IMenuSwitchService menuSwitchService)
    {
        _leaderboardMenuService = leaderboardMenuService;
        _personalStatProvider = personalStatProvider;
        // Tied to the scene object, not to a showing, because Construct makes it once.
        _backButton.OnClick.Subscribe(menuSwitchService, static (_, switcher) => switcher.SwitchMenu(MenuType.MAIN)).AddTo(SceneObject);
    }

    public override void Show()
    {
        base.Show();
        // Ends the set of an earlier Show that had no Hide between, or each press would be handled
        // twice.
        _compositeDisposable?.Dispose();
        _compositeDisposable = new CompositeDisposable();
        // Subscribed before ShowBoard below, so the type change that it causes is heard.
        _leaderboardMenuService.CurrentLeaderboardTypeReactive.Subscribe(this, static (type, self) => self.OnTypeChanged(type)).AddTo(_compositeDisposable);
        foreach (var wrapper in leaderboardNavigationButtons)
        {
            wrapper.OnChangeLeaderboardType
                .Subscribe((this, wrapper.LeaderboardType), static (_, s) => s.Item1.ShowBoard(s.LeaderboardType))
                .AddTo(_compositeDisposable);
        }

        _friendsButton.OnClick.Subscribe(this, static (_, self) => self.ShowFriends()).AddTo(_compositeDisposable);
        // Only this call forces; button presses leave force false.
        ShowBoard(LeaderboardType.DEFAULT, force: true);
    }

    public override void Hide()
    {
        _compositeDisposable?.Dispose();
        _compositeDisposable = null;
        base.Hide();
    }

    /// <summary>
    /// Covers destruction while the screen is still shown, when Hide has not run.
    /// </summary>
    protected override void OnDestroy() => _compositeDisposable?.Dispose();

    private void ShowBoard(LeaderboardType type, bool force = false)
    {
        _friendsTab.Hide();
        _friendsButtonDim.SetActive(true);
        _boardLayer.SetActive(true);
        _leaderboardMenuService.ChangeLeaderboardType(type, force);

        // Pressing the period already chosen changes nothing, so its button is lit here.
        foreach (var wrapper in leaderboardNavigationButtons)
        {
            // Reads the type back from the service, so the lit button matches what the service
            // holds. It also undoes the dimming that ShowFriends gave every period button.
            wrapper.ChangeState(_leaderboardMenuService.CurrentLeaderboardType);
        }
    }

    /// <summary>
    /// Leaves the service's chosen type alone; only the layers and dimmers change.
    /// </summary>
    private void ShowFriends()
    {
        _boardLayer.SetActive(false);
        _friendsTab.Show();
        _friendsButtonDim.SetActive(false);
        foreach (var wrapper in leaderboardNavigationButtons)
        {
            wrapper.Dim();
        }
    }

    private void OnTypeChanged(LeaderboardType type)
    {
        _personalStatProvider.TryFindPersonalStat(type);
        foreach (var wrapper in leaderboardNavigationButtons)
        {
            wrapper.ChangeState(type);
        }
    }
}
