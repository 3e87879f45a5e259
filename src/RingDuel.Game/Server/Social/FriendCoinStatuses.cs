using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Workers;

namespace RingDuel.Game.Server.Social;

/// <summary>
/// The coin status of each loaded friend, asked of the server. One refresh is on its way at a time; once it is
/// answered (a refusal answers an empty list) the next press asks again.
/// </summary>
public sealed class FriendCoinStatuses(IRestService restService)
{
    public const int FRIEND_COINS_AMOUNT = 100;

    private IReadOnlyList<IReadOnlyDictionary<string, object?>> _friendsList = [];
    private bool _waitingForStatuses;

    /// <summary>The friends and their statuses after each refresh.</summary>
    public event Action<IReadOnlyList<IReadOnlyDictionary<string, object?>>, List<FriendStatusDto>>? OnUpdateStatuses;

    public IReadOnlyList<IReadOnlyDictionary<string, object?>> Friends => _friendsList;

    public void SetFriends(IReadOnlyList<IReadOnlyDictionary<string, object?>> friends) =>
        _friendsList = friends ?? throw new ArgumentNullException(nameof(friends));

    /// <summary>Asks for the statuses; false when a refresh is already on its way.</summary>
    public bool GetCoinsStatuses()
    {
        if (_waitingForStatuses)
        {
            return false;
        }

        _waitingForStatuses = true;
        var friends = _friendsList;
        restService.SendGetFriendsStatus(worker =>
        {
            var check = worker.Cast<FriendsCheckCoinsWorker>()
                ?? throw new InvalidOperationException($"The friends' status call made a {worker.GetType().Name}.");
            check.Data = FriendIdsJson.Write(friends);
            check.OnSuccess += statuses =>
            {
                _waitingForStatuses = false;
                OnUpdateStatuses?.Invoke(friends, statuses);
            };
        });
        return true;
    }
}
