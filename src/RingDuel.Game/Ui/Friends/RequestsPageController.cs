/*
 * Fills the grid with coin request rows by matching requests to friends. SetRequests stores both
 * lists and calls FillGrid, which clears the old rows, filters the requests and creates a row from
 * the template for each one left. Construct must have run and _friendsGrid must be set before
 * that, since FillGrid uses the clock, the container and the grid.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Server.Social;
using RingDuel.Wire.Friends;

namespace RingDuel.Game.Ui.Friends;

/// <summary>
/// The requests page: a row per friend's open request for coins that is not yet sent and is due no more than
/// five minutes ago (a row past its due time then goes at its first fixed step). The grid's height counts every
/// friend of the list.
/// </summary>
public sealed class RequestsPageController : Behaviour
{
    public const int Y_OFFSET = 20;
    /// <summary>
    /// The step from row to row, gap included: the row itself is Y_OFFSET shorter.
    /// </summary>
    public const int CELL_HEIGHT = 240;

    public static readonly TimeSpan ListedAfterDue = TimeSpan.FromMinutes(5);

    public string _cellTemplate = FriendsTemplates.RequestCellKey;
    public GridLayout _friendsGrid = null!;

    private IReadOnlyList<IReadOnlyDictionary<string, object?>> _friendsList = [];
    private List<CoinsRequestsDTO> _requestsDtos = new();
    private DiContainer _container = null!;
    private TimeProvider _clock = null!;

    public void Construct(DiContainer container, TimeProvider clock)
    {
        _container = container;
        _clock = clock;
    }

    /// <summary>
    /// Keeps the caller's lists rather than copies, so later changes to them show at the next
    /// FillGrid.
    /// </summary>
    public void SetRequests(IReadOnlyList<IReadOnlyDictionary<string, object?>> friends, List<CoinsRequestsDTO> requestsDtos)
    {
        _friendsList = friends ?? throw new ArgumentNullException(nameof(friends));
        _requestsDtos = requestsDtos ?? throw new ArgumentNullException(nameof(requestsDtos));
        FillGrid();
    }

    public void FillGrid()
    {
        // Clearing first keeps a repeated fill from adding the same rows twice.
        ClearCells();
        var now = _clock.GetUtcNow().UtcDateTime;
        foreach (var request in _requestsDtos)
        {
            if (GetFriendByRequest(request) is not { } friend || request.isSent || request.dueDate is not { } due)
            {
                continue;
            }

            // Requests due in the future pass too. One due at 12:00 is listed until just before
            // 12:05; at 12:05 exactly it is left out.
            if (ServerDates.AsUtc(due) + ListedAfterDue > now)
            {
                _container.InstantiateTemplate<FriendRequestCell>(_cellTemplate, _friendsGrid.Transform).SetData(friend, request);
            }
        }

        var rect = _friendsGrid.SceneObject.GetComponent<RectTransform>()!;
        // Three friends give 3 * 240 + 20 = 740, however many rows were made; the width is kept.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, (_friendsList.Count * CELL_HEIGHT) + Y_OFFSET);
    }

    public void ClearCells() => _friendsGrid.Transform.DestroyChildren();

    /// <summary>
    /// Returns the first friend whose id matches, or null, in which case FillGrid skips the
    /// request.
    /// </summary>
    public IReadOnlyDictionary<string, object?>? GetFriendByRequest(CoinsRequestsDTO request)
    {
        foreach (var friend in _friendsList)
        {
            if (FriendRecord.Id(friend) == request.friendFacebookId)
            {
                return friend;
            }
        }

        return null;
    }

    /// <summary>
    /// Searches the unfiltered list, so it can return a request that is sent or overdue and has no
    /// row.
    /// </summary>
    public CoinsRequestsDTO? GetRequestDtoByUserId(string userId)
    {
        foreach (var request in _requestsDtos)
        {
            if (request.friendFacebookId == userId)
            {
                return request;
            }
        }

        return null;
    }
}
