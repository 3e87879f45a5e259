/*
 * Stands in for the social service without contacting any network. Calls from the game are only
 * counted or stored, and nothing completes by itself: the test then calls Succeed, Fail, Cancel or
 * one of the load methods to raise the matching signal. Listeners reports the current handler
 * counts, so a test can see whether subscriptions were released.
 */
using R3;
using RingDuel.Engine.Rendering;
using RingDuel.Game.Server.Social;
using RingDuel.Wire.Friends;

namespace RingDuel.Game.Tests.Server;

/// <summary>A social login whose outcomes, friends, statuses and requests the test signals.</summary>
public sealed class ScriptedSocialLogin : IFacebookService
{
    /// <summary>
    /// Private, so a cancellation can be signalled through Cancel alone while the game sees just
    /// the observable.
    /// </summary>
    private readonly Subject<Unit> _cancelled = new();

    /// <summary>
    /// Settable only while the object is being created, so availability stays fixed during a test.
    /// </summary>
    public bool IsAvailable { get; init; } = true;

    public int LoginsStarted { get; private set; }

    public int LogoutsStarted { get; private set; }

    public int FriendListsAsked { get; private set; }

    public int StatusRefreshes { get; private set; }

    public List<(string Message, string Title)> Invitations { get; } = new();

    public Observable<Unit> OnLoginCanceled => _cancelled;

    public event Action? OnLoginSucces;

    public event Action? OnLoginFailed;

    public event Action<IReadOnlyList<IReadOnlyDictionary<string, object?>>, List<FriendStatusDto>>? OnFriendsLoaded;

    public event Action<List<CoinsRequestsDTO>>? OnRequestsLoaded;

    public event Action<IReadOnlyList<IReadOnlyDictionary<string, object?>>, List<FriendStatusDto>>? OnUpdateStatuses;

    // The tests give no picture of the player's own.
    public event Action<ShapeRecipe> OnOwnAvatarRecived
    {
        // Empty accessors accept a subscription and drop it, so no handler is kept.
        add { }
        remove { }
    }

    /// <summary>
    /// One instance serves both getters below, so a change a test makes to it is seen by later
    /// calls.
    /// </summary>
    public FacebookProfileDTO Profile { get; } = new();

    /// <summary>
    /// Starts nothing: the login stays open until the test signals its outcome.
    /// </summary>
    public void FBLogin() => LoginsStarted++;

    public void FBLogout() => LogoutsStarted++;

    public void GetFriends() => FriendListsAsked++;

    public void GetCoinsStatuses() => StatusRefreshes++;

    public void FacebookGameRequest(string message, string title) => Invitations.Add((message, title));

    public ShapeRecipe? GetOwnAvatarTexture() => Profile.pictureTexture;

    public FacebookProfileDTO GetOwnFacebookProfile() => Profile;

    /// <summary>
    /// Without a subscriber the signal is lost and is not kept for a later one.
    /// </summary>
    public void Succeed() => OnLoginSucces?.Invoke();

    public void Fail() => OnLoginFailed?.Invoke();

    public void Cancel() => _cancelled.OnNext(Unit.Default);

    public void LoadFriends(IReadOnlyList<IReadOnlyDictionary<string, object?>> friends, List<FriendStatusDto> statuses) =>
        OnFriendsLoaded?.Invoke(friends, statuses);

    public void UpdateStatuses(IReadOnlyList<IReadOnlyDictionary<string, object?>> friends, List<FriendStatusDto> statuses) =>
        OnUpdateStatuses?.Invoke(friends, statuses);

    public void LoadRequests(List<CoinsRequestsDTO> requests) => OnRequestsLoaded?.Invoke(requests);

    /// <summary>How many handlers listen to the friend list, the status refreshes and the requests.</summary>
    public (int Friends, int Statuses, int Requests) Listeners =>
        (OnFriendsLoaded?.GetInvocationList().Length ?? 0, OnUpdateStatuses?.GetInvocationList().Length ?? 0, OnRequestsLoaded?.GetInvocationList().Length ?? 0);
}
