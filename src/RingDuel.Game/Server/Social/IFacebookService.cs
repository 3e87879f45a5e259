using R3;
using RingDuel.Engine.Rendering;
using RingDuel.Wire.Friends;

namespace RingDuel.Game.Server.Social;

/// <summary>
/// The social login and the friends it brings: the login popup, the profile page and the friends tab listen to
/// it. A friend is a record as the social network delivers it (<see cref="FriendRecord"/> reads it).
/// </summary>
public interface IFacebookService
{
    /// <summary>False while the game has no social network to log in through; the popup then offers only the guest way.</summary>
    bool IsAvailable { get; }

    /// <summary>Invites friends to the game.</summary>
    void FacebookGameRequest(string message, string title);

    /// <summary>The friend list and their coin statuses, once the social network has delivered the list.</summary>
    event Action<IReadOnlyList<IReadOnlyDictionary<string, object?>>, List<FriendStatusDto>> OnFriendsLoaded;

    /// <summary>Starts a social login; one of the three outcomes follows later.</summary>
    void FBLogin();

    /// <summary>Ends the social login; the game goes back to its own account.</summary>
    void FBLogout();

    /// <summary>The friends' open requests for coins.</summary>
    event Action<List<CoinsRequestsDTO>> OnRequestsLoaded;

    /// <summary>The friends and their statuses after each status refresh.</summary>
    event Action<IReadOnlyList<IReadOnlyDictionary<string, object?>>, List<FriendStatusDto>> OnUpdateStatuses;

    /// <summary>Asks the social network for the friend list.</summary>
    void GetFriends();

    event Action OnLoginSucces;

    event Action OnLoginFailed;

    event Action<ShapeRecipe> OnOwnAvatarRecived;

    /// <summary>Asks the server for the loaded friends' coin statuses; nothing while a refresh is on its way.</summary>
    void GetCoinsStatuses();

    ShapeRecipe? GetOwnAvatarTexture();

    FacebookProfileDTO GetOwnFacebookProfile();

    Observable<Unit> OnLoginCanceled { get; }
}
