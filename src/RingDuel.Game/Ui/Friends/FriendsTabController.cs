using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Server.Social;
using RingDuel.Wire.Friends;

namespace RingDuel.Game.Ui.Friends;

/// <summary>
/// The friends tab: a login layer until a friend list arrives, then the friends layer with the friends and their
/// requests for coins; an invite button and a button that refreshes the coin statuses. Later status refreshes
/// refill the friends page.
/// </summary>
public sealed class FriendsTabController : Behaviour
{
    public const string InviteMessage = "Hey! Come and play Rings Kelvo game!";
    public const string InviteTitle = "Rings Kelvo";
    public const string RequestsLoadedLog = "RequestsLoadedHandler";

    public Button _loginButton = null!;
    public Button _inviteButton = null!;
    public Button _logoutButton = null!;
    public Button _requestButton = null!;
    public SceneObject _loginLayer = null!;

    /// <summary>The login text and button, offered only while a social login exists.</summary>
    public SceneObject _loginOffer = null!;

    /// <summary>Says why there is nothing to log in to, in place of the offer.</summary>
    public SceneObject _noLoginNote = null!;
    public SceneObject _friendsLayer = null!;
    public FriendsPageController _friendsPageController = null!;
    public RequestsPageController? _requestsPageController;

    private IReadOnlyList<IReadOnlyDictionary<string, object?>>? _friendsList;
    private List<CoinsRequestsDTO>? _requestsDtos;
    private IFacebookService _facebookService = null!;
    private ILog _log = null!;

    public void Construct(IFacebookService facebookService, ILog log)
    {
        _facebookService = facebookService;
        _log = log;

        // A login button that can do nothing would only go grey under the player's finger.
        _loginOffer.SetActive(facebookService.IsAvailable);
        _noLoginNote.SetActive(!facebookService.IsAvailable);
        _loginButton.OnClick.Subscribe(this, static (_, self) => self.Login()).AddTo(SceneObject);
        _inviteButton.OnClick.Subscribe(facebookService, static (_, service) => service.FacebookGameRequest(InviteMessage, InviteTitle)).AddTo(SceneObject);
        _requestButton.OnClick.Subscribe(facebookService, static (_, service) => service.GetCoinsStatuses()).AddTo(SceneObject);
        facebookService.OnFriendsLoaded += FriendsLoaded;
        facebookService.OnUpdateStatuses += FriendsLoaded;
        facebookService.OnLoginSucces += LoginSucceeded;
        facebookService.OnLoginFailed += LoginFailed;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Back to the login layer after a social logout; nothing offers it yet.</summary>
    public void Logout()
    {
        _facebookService.FBLogout();
        _loginButton.IsEnabledButton = true;
        _friendsLayer.SetActive(false);
        _loginLayer.SetActive(true);
        _facebookService.OnLoginSucces -= LoginSucceeded;
        _facebookService.OnLoginSucces += LoginSucceeded;
        _facebookService.OnLoginFailed -= LoginFailed;
        _facebookService.OnLoginFailed += LoginFailed;
        _facebookService.OnRequestsLoaded -= RequestsLoaded;
        _facebookService.OnFriendsLoaded -= FriendsLoaded;
        _facebookService.OnUpdateStatuses -= FriendsLoaded;
    }

    protected override void OnDestroy()
    {
        _facebookService.OnFriendsLoaded -= FriendsLoaded;
        _facebookService.OnUpdateStatuses -= FriendsLoaded;
        _facebookService.OnLoginSucces -= LoginSucceeded;
        _facebookService.OnLoginFailed -= LoginFailed;
        _facebookService.OnRequestsLoaded -= RequestsLoaded;
    }

    private void Login()
    {
        _facebookService.FBLogin();
        _loginButton.IsEnabledButton = false;
    }

    private void LoginSucceeded()
    {
        _facebookService.OnLoginSucces -= LoginSucceeded;
        _facebookService.OnRequestsLoaded += RequestsLoaded;
        _facebookService.OnFriendsLoaded -= FriendsLoaded;
        _facebookService.OnFriendsLoaded += FriendsLoaded;
        _facebookService.GetFriends();
    }

    private void LoginFailed()
    {
        _facebookService.OnLoginFailed -= LoginFailed;
        _loginButton.IsEnabledButton = true;
    }

    private void FriendsLoaded(IReadOnlyList<IReadOnlyDictionary<string, object?>> friends, List<FriendStatusDto> statuses)
    {
        _friendsList = friends;
        if (_loginButton.IsDestroyed)
        {
            return;
        }

        _loginButton.IsEnabledButton = true;
        _friendsLayer.SetActive(true);
        _loginLayer.SetActive(false);
        _friendsPageController.SetFriends(friends, statuses);
        if (_requestsDtos is { } requests && _requestsPageController is { IsDestroyed: false } requestsPage)
        {
            requestsPage.SetRequests(friends, requests);
        }

        // Later status refreshes still come through the statuses event.
        _facebookService.OnFriendsLoaded -= FriendsLoaded;
    }

    private void RequestsLoaded(List<CoinsRequestsDTO> requests)
    {
        _facebookService.OnRequestsLoaded -= RequestsLoaded;
        _log.Info(RequestsLoadedLog);
        _requestsDtos = requests;
        if (_friendsList is { } friends && _requestsPageController is { IsDestroyed: false } requestsPage)
        {
            requestsPage.SetRequests(friends, requests);
        }
    }
}
