using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>The leaderboard screen: a button per period, the rows and the player's own panel. Every showing asks
/// again for the all-time board.</summary>
public sealed class LeaderboardMenuController : BaseMenuController
{
    public List<LeaderboardButtonWrapper> leaderboardNavigationButtons = new();
    public Button _backButton = null!;

    private ILeaderboardMenuService _leaderboardMenuService = null!;
    private ILeaderboardPersonalStatProvider _personalStatProvider = null!;
    private CompositeDisposable? _compositeDisposable;

    public void Construct(ILeaderboardMenuService leaderboardMenuService, ILeaderboardPersonalStatProvider personalStatProvider, IMenuSwitchService menuSwitchService)
    {
        _leaderboardMenuService = leaderboardMenuService;
        _personalStatProvider = personalStatProvider;
        _backButton.OnClick.Subscribe(menuSwitchService, static (_, switcher) => switcher.SwitchMenu(MenuType.MAIN)).AddTo(SceneObject);
    }

    public override void Show()
    {
        base.Show();
        _compositeDisposable?.Dispose();
        _compositeDisposable = new CompositeDisposable();
        _leaderboardMenuService.CurrentLeaderboardTypeReactive.Subscribe(this, static (type, self) => self.OnTypeChanged(type)).AddTo(_compositeDisposable);
        foreach (var wrapper in leaderboardNavigationButtons)
        {
            wrapper.OnChangeLeaderboardType
                .Subscribe((this, wrapper.LeaderboardType), static (_, s) => s.Item1._leaderboardMenuService.ChangeLeaderboardType(s.LeaderboardType, false))
                .AddTo(_compositeDisposable);
        }

        _leaderboardMenuService.ChangeLeaderboardType(LeaderboardType.DEFAULT, true);
    }

    public override void Hide()
    {
        _compositeDisposable?.Dispose();
        _compositeDisposable = null;
        base.Hide();
    }

    protected override void OnDestroy() => _compositeDisposable?.Dispose();

    private void OnTypeChanged(LeaderboardType type)
    {
        _personalStatProvider.TryFindPersonalStat(type);
        foreach (var wrapper in leaderboardNavigationButtons)
        {
            wrapper.ChangeState(type);
        }
    }
}
