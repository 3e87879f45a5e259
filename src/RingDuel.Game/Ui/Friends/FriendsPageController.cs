/*
 * Builds the grid of friend rows from two lists that SetFriends stores: the friends and their coin
 * statuses. SetFriends, FillGrid and the search field all end in Fill, which clears the grid and
 * creates the rows afresh, joining the lists by friend id. Construct must run first, as it
 * supplies the container that instantiates the rows. Rows are not reused, so whatever a FriendCell
 * holds is lost at a refill.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Server.Social;
using RingDuel.Wire.Friends;

namespace RingDuel.Game.Ui.Friends;

/// <summary>
/// The friends page: a row per friend the server gave a status for, filtered by name. The grid's height counts
/// every friend of the list, shown or not.
/// </summary>
public sealed class FriendsPageController : Behaviour
{
    public const int Y_OFFSET = 20;
    public const int CELL_HEIGHT = 250;

    public string _cellTemplate = FriendsTemplates.FriendCellKey;
    public GridLayout _friendsGrid = null!;
    public InputField _searchInputField = null!;

    /// <summary>
    /// Null until SetFriends is called; Fill then returns at once, so typing in the search field
    /// before the list arrives does nothing.
    /// </summary>
    private IReadOnlyList<IReadOnlyDictionary<string, object?>>? _friendsList;
    private List<FriendStatusDto> _statusDtos = new();
    private DiContainer _container = null!;

    /// <summary>The search field's text, on every change.</summary>
    public Observable<string> ObservableInputField => _searchInputField.OnValueChanged;

    public void Construct(DiContainer container)
    {
        _container = container;
        ObservableInputField.Subscribe(this, static (text, self) => self.FilterGrid(text)).AddTo(SceneObject);
    }

    public void SetFriends(IReadOnlyList<IReadOnlyDictionary<string, object?>> friends, List<FriendStatusDto> statusDtos)
    {
        _friendsList = friends ?? throw new ArgumentNullException(nameof(friends));
        _statusDtos = statusDtos ?? throw new ArgumentNullException(nameof(statusDtos));
        FillGrid();
    }

    public void FillGrid() => Fill(string.Empty);

    /// <summary>Only the friends whose name holds <paramref name="name"/>, whatever the case; an empty text shows everyone.</summary>
    public void FilterGrid(string name) => Fill(name ?? string.Empty);

    /// <summary>
    /// Scans from the start and returns the first match, so a duplicate id later in the list is
    /// ignored. Fill calls it for each friend that passes the name filter, which makes a refill
    /// cost friends times statuses.
    /// </summary>
    public FriendStatusDto? GetStatusDtoByUserId(string userId)
    {
        foreach (var status in _statusDtos)
        {
            if (status.facebookFriendId == userId)
            {
                return status;
            }
        }

        return null;
    }

    public void ClearCells() => _friendsGrid.Transform.DestroyChildren();

    private void Fill(string name)
    {
        if (_friendsList is not { } friends)
        {
            return;
        }

        // Has to come before the loop, or the new rows would be added to those of the previous
        // fill.
        ClearCells();
        foreach (var friend in friends)
        {
            // The length test skips the name lookup when there is no filter. With the text "an",
            // both "Anna" and "Dan" pass.
            if (name.Length > 0 && !FriendRecord.Name(friend).Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            // A friend without a status gets no row, even when the name matches.
            if (GetStatusDtoByUserId(FriendRecord.Id(friend)) is not { } status)
            {
                continue;
            }

            // SetData follows instantiation because it uses services the row receives through
            // Construct.
            _container.InstantiateTemplate<FriendCell>(_cellTemplate, _friendsGrid.Transform).SetData(friend, status);
        }

        var rect = _friendsGrid.SceneObject.GetComponent<RectTransform>()!;
        // Only the height changes; the width is kept. Three friends give 3 * 250 + 20 = 770, also
        // when the filter leaves a single row.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, (friends.Count * CELL_HEIGHT) + Y_OFFSET);
    }
}
