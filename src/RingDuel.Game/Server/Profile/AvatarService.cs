/*
 * Keeps the id of the avatar in use, publishes its changes and turns ids into avatar data. After
 * Initialize, each non-blank social user id triggers a profile fetch, whose answer is applied
 * locally through ChooseAvatar. Other choices go to the server first and are published once it
 * accepts them. Both paths end in _currentAvatarId, while lookups read the authored avatar
 * container and level progress.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.Economy.Levels;
using RingDuel.Game.Match.Stories;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Profile;

namespace RingDuel.Game.Server.Profile;

public sealed class AvatarService : IAvatarService, IInitializable, IDisposable
{
    public const string DEFAULT_PREFIX = "default-";
    public const string FACEBOOK_PREFIX = "facebook-";
    public const string DEFAULT_FB_PREFIX = "fb";

    private readonly IRestService _restService;
    private readonly ILevelProgressService _levelProgressService;
    private readonly AvatarDataContainer _avatarDataContainer;
    private readonly IUserInfoService _userInfoService;
    private readonly IGameStatisticService _gameStatisticService;
    private readonly ILog _log;
    private readonly ReactiveProperty<string> _currentAvatarId = new(string.Empty);
    /// <summary>
    /// Subscription to the answer of the latest choice sent; at most one is held, and the next
    /// ChooseAvatar call drops it.
    /// </summary>
    private IDisposable? _chooseAvatarDisposable;
    private IDisposable? _fbDisposable;

    public AvatarService(
        IRestService restService,
        ILevelProgressService levelProgressService,
        AvatarDataContainer avatarDataContainer,
        IUserInfoService userInfoService,
        IGameStatisticService gameStatisticService,
        ILog log)
    {
        _restService = restService;
        _levelProgressService = levelProgressService;
        _avatarDataContainer = avatarDataContainer;
        _userInfoService = userInfoService;
        _gameStatisticService = gameStatisticService;
        _log = log;
    }

    public Observable<string> CurrentAvatarIdObservable => _currentAvatarId;

    public void Initialize()
    {
        _fbDisposable = _userInfoService.ReactiveFacebookUserId
            .Where(static id => !string.IsNullOrWhiteSpace(id))
            .Subscribe(this, static (_, self) => self.FetchProfileAvatar());
    }

    public void Dispose()
    {
        // Subscriptions end before the property, so a pending choice cannot publish into a
        // disposed one.
        _fbDisposable?.Dispose();
        _chooseAvatarDisposable?.Dispose();
        _currentAvatarId.Dispose();
    }

    /// <summary>
    /// Publishes at once when withoutServerSending is true; otherwise only a successful answer
    /// changes the current id, so a refused choice leaves the old one in place.
    /// </summary>
    public void ChooseAvatar(string avatartDataID, bool withoutServerSending)
    {
        // A choice still waiting for the server is abandoned for the new one.
        _chooseAvatarDisposable?.Dispose();
        _chooseAvatarDisposable = null;
        var id = avatartDataID ?? string.Empty;
        // Only this prefix is cut: "default-fox" becomes "fox", and "default-fb42" becomes "fb42",
        // which FindData still reads as social without usePrefix.
        if (id.StartsWith(DEFAULT_PREFIX, StringComparison.Ordinal))
        {
            id = id[DEFAULT_PREFIX.Length..];
        }

        if (withoutServerSending)
        {
            _currentAvatarId.OnNext(id);
            return;
        }

        _restService.ChooseAvatar(choose =>
        {
            choose.Data = Rest.RestJson.ToJson(new UpdateAvatarDataDto { avatar = id });
            _chooseAvatarDisposable = choose.Success.Take(1).Subscribe(_ =>
            {
                _currentAvatarId.OnNext(id);
                // The statistic follows acceptance by the server; local choices return earlier and
                // send none.
                _gameStatisticService.SendRingStatistic(new StatisticDTO(ActionStoryType.CHANGE_AVATAR));
            });
        });
    }

    /// <summary>
    /// Strips the markers from an id, then searches the social or the authored avatars. With
    /// usePrefix, "default-fox" looks up "fox", while "default-fb42" and "facebook-42" both give
    /// social id "42"; a bare "fb42" is looked up as it stands. Without usePrefix, "fb42" gives
    /// social id "42" and "default-fox" is searched whole. A null id skips the parsing and matches
    /// no authored avatar, since loading refuses those without an id.
    /// </summary>
    public Task<AvatarData?> FindData(string? id, bool usePrefix)
    {
        var candidate = id;
        var social = false;
        if (id is not null)
        {
            if (usePrefix)
            {
                _log.Info(id);
                if (candidate!.StartsWith(DEFAULT_PREFIX, StringComparison.Ordinal))
                {
                    candidate = candidate[DEFAULT_PREFIX.Length..];
                    if (candidate.StartsWith(DEFAULT_FB_PREFIX, StringComparison.Ordinal))
                    {
                        candidate = candidate[DEFAULT_FB_PREFIX.Length..];
                        social = true;
                    }
                }
                else if (candidate.StartsWith(FACEBOOK_PREFIX, StringComparison.Ordinal))
                {
                    candidate = candidate[FACEBOOK_PREFIX.Length..];
                    social = true;
                }
            }
            else if (candidate!.StartsWith(DEFAULT_FB_PREFIX, StringComparison.Ordinal))
            {
                candidate = candidate[DEFAULT_FB_PREFIX.Length..];
                social = true;
            }
        }

        return social ? GetFacebookAvatarData(candidate!) : Task.FromResult(Find(candidate));
    }

    /// <summary>
    /// Returns a new list the caller may change. Locked avatars are included; FindAllLockedAvatars
    /// tells which they are.
    /// </summary>
    public async Task<List<AvatarData>> FindAllAvailableAvatarData()
    {
        // The extra place is for the player's social picture, which would come first.
        var all = new List<AvatarData>(_avatarDataContainer.AvatarDataList.Count + 1);
        var facebookId = _userInfoService.FacebookUserId;
        if (!string.IsNullOrWhiteSpace(facebookId) && await GetFacebookAvatarData(facebookId) is { } own)
        {
            all.Add(own);
        }

        all.AddRange(_avatarDataContainer.AvatarDataList);
        return all;
    }

    public List<AvatarData> FindAllLockedAvatars()
    {
        var locked = new List<AvatarData>();
        foreach (var avatar in _avatarDataContainer.AvatarDataList)
        {
            // One win of the required level unlocks the avatar.
            if (avatar.IsLevelRequired && _levelProgressService.GetLevelProgress(avatar.RequiredLevel) is not { wins: > 0 })
            {
                // Missing progress counts as no win: null or 0 wins keeps the avatar locked, 1 win
                // leaves it out.
                locked.Add(avatar);
            }
        }

        return locked;
    }

    // There is no social network here, so a social picture never resolves to an avatar.
    private static Task<AvatarData?> GetFacebookAvatarData(string socialId)
    {
        _ = socialId;
        return Task.FromResult<AvatarData?>(null);
    }

    /// <summary>
    /// Ids are compared exactly, case included; the container's loading keeps them unique, so the
    /// first match is the only one.
    /// </summary>
    private AvatarData? Find(string? id)
    {
        foreach (var avatar in _avatarDataContainer.AvatarDataList)
        {
            if (string.Equals(avatar.ID, id, StringComparison.Ordinal))
            {
                return avatar;
            }
        }

        return null;
    }

    private void FetchProfileAvatar()
    {
        _restService.GetAvatarAndUsernameData(profile =>
        {
            profile.OnSuccess.Take(1).Subscribe(this, static (answer, self) =>
            {
                if (answer is not null)
                {
                    // The id came from the server, so it is applied locally: sending it back would
                    // repeat the request and record a change the player did not make. A null
                    // answer keeps the current avatar.
                    self.ChooseAvatar(answer.photoUrl ?? string.Empty, withoutServerSending: true);
                }
            });
        });
    }
}
