using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Friends;
using Utils.Extensions;

namespace RingDuel.Game.Server.Social;

/// <summary>
/// The social login and the friends' coin statuses. The desktop game reaches no social network, so its half of
/// this service (login, logout, the friend list, the invitation) does nothing and no friend list arrives; the
/// server's half (statuses, requests) and the steps a social login would end in are here all the same.
/// </summary>
public sealed class FacebookService : IFacebookService, IInitializable
{
    public const int FRIEND_COINS_AMOUNT = 100;
    public const string FRIENDS_PATH = "/me/friends";
    public const string OWN_AVATAR_PATH = "me?fields=picture,name";
    public const string LogoutEvent = "facebook_logout";

    private readonly Subject<Unit> _onLoginCanceled = new();
    private readonly IRestService _restService;
    private readonly ITokenStore _tokenStoreService;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly LazyResolve<IReloginService> _reloginService;
    private readonly ITime _time;
    private readonly IRemoteTextureLoader _textureLoader;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private IReadOnlyList<IReadOnlyDictionary<string, object?>> _friendsList = [];
    private List<FriendStatusDto> _coinsRequestsStatuses = new();
    private List<CoinsRequestsDTO> _requestsDtos = new();
    private bool _waitingForStatuses;
    private FacebookProfileDTO _profileDto = new();

    public FacebookService(
        IRestService restService,
        ITokenStore tokenStoreService,
        IAnalyticsManager analyticsManager,
        LazyResolve<IReloginService> reloginService,
        ITime time,
        IRemoteTextureLoader textureLoader,
        Lifetime lifetime,
        ILog log)
    {
        _restService = restService;
        _tokenStoreService = tokenStoreService;
        _analyticsManager = analyticsManager;
        _reloginService = reloginService;
        _time = time;
        _textureLoader = textureLoader;
        _lifetime = lifetime;
        _log = log;
    }

    public event Action? OnLoginSucces;

    public event Action<ShapeRecipe>? OnOwnAvatarRecived;

    // Raised by the social network's half, which this game lacks, so no handler is kept.
    public event Action OnLoginFailed
    {
        add { }
        remove { }
    }

    public event Action<IReadOnlyList<IReadOnlyDictionary<string, object?>>, List<FriendStatusDto>> OnFriendsLoaded
    {
        add { }
        remove { }
    }

    public event Action<List<CoinsRequestsDTO>>? OnRequestsLoaded;

    public event Action<IReadOnlyList<IReadOnlyDictionary<string, object?>>, List<FriendStatusDto>>? OnUpdateStatuses;

    public bool IsAvailable => false;

    public Observable<Unit> OnLoginCanceled => _onLoginCanceled;

    /// <summary>The friends whose ids the status refresh sends; none until a social network delivers them.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, object?>> Friends => _friendsList;

    /// <summary>The statuses of the last refresh.</summary>
    public IReadOnlyList<FriendStatusDto> CoinsStatuses => _coinsRequestsStatuses;

    /// <summary>The requests of the last requests query.</summary>
    public IReadOnlyList<CoinsRequestsDTO> Requests => _requestsDtos;

    public void Initialize()
    {
        // The social network's start-up would go here; there is none.
    }

    public void FBLogin()
    {
        // No social network to log in through.
    }

    public void FBLogout()
    {
        // No social network to log out of.
    }

    public void GetFriends()
    {
        // No social network to list friends from.
    }

    public void FacebookGameRequest(string message, string title)
    {
        // No social network to send the invitation through.
    }

    /// <summary>Where a social network hands over the friend list: the next status refresh asks about these ids.</summary>
    public void SetFriends(IReadOnlyList<IReadOnlyDictionary<string, object?>> friends) =>
        _friendsList = friends ?? throw new ArgumentNullException(nameof(friends));

    public void GetCoinsStatuses()
    {
        if (_waitingForStatuses)
        {
            return;
        }

        _waitingForStatuses = true;
        var friends = _friendsList;
        _restService.SendGetFriendsStatus(check =>
        {
            check.Data = FriendIdsJson.Write(friends);
            check.OnSuccess += statuses => StatusesAnswered(friends, statuses);
        });
    }

    /// <summary>Asks the server for the friends' open requests for coins.</summary>
    public void GetRequests() =>
        _restService.SendGetRequests(requests =>
        {
            requests.OnSuccess += RequestsAnswered;
        });

    public ShapeRecipe? GetOwnAvatarTexture() => _profileDto.pictureTexture;

    public FacebookProfileDTO GetOwnFacebookProfile() => _profileDto;

    /// <summary>Where a social login ends well: the server's tokens of the social account, when it gave a record, then the game starts again on it.</summary>
    public void LoginSucceeded(FacebookUserDto? user)
    {
        if (user is { } record)
        {
            _tokenStoreService.Token = record.tokenDto;
            _reloginService.Value.Relogin(null);
        }

        OnLoginSucces?.Invoke();
    }

    /// <summary>Where a social logout ends: the profile is forgotten and the game starts again on its own account.</summary>
    public void LoggedOut()
    {
        _profileDto = new FacebookProfileDTO();
        _reloginService.Value.Relogin(null);
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, LogoutEvent, new Dictionary<string, object>());
    }

    /// <summary>Where a social login hands over the player's own picture: kept in the profile and told to its listeners once it has downloaded.</summary>
    public void LoadOwnPicture(string url) => OwnPicture(url).Forget(_log);

    /// <summary>Where the platform reports the game's view hidden or shown again: the game stops while hidden.</summary>
    public void GameViewShown(bool isShown) => _time.TimeScale = isShown ? 1f : 0f;

    private async Task OwnPicture(string url)
    {
        if (await _textureLoader.GetRemoteTexture(url, _lifetime.Token) is not { } picture)
        {
            return;
        }

        _profileDto.pictureTexture = picture;
        OnOwnAvatarRecived?.Invoke(picture);
    }

    private void StatusesAnswered(IReadOnlyList<IReadOnlyDictionary<string, object?>> friends, List<FriendStatusDto> statuses)
    {
        // Answered (a refusal answers no statuses): the next press may ask again.
        _waitingForStatuses = false;
        _coinsRequestsStatuses = statuses;
        OnUpdateStatuses?.Invoke(friends, statuses);
    }

    private void RequestsAnswered(List<CoinsRequestsDTO> requests)
    {
        _requestsDtos = requests;
        OnRequestsLoaded?.Invoke(requests);
    }
}
