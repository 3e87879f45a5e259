/*
 * Shows one friend and turns button presses into server requests. Construct wires the buttons and
 * must run before SetData, which fills the row and starts loading the picture. FixedUpdate counts
 * down to the moment asking opens again, then requests fresh statuses. Successful answers to Ask
 * and Receive also request statuses, and the friends page answers a refresh by building new rows
 * rather than updating this one.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Social;
using RingDuel.Wire.Friends;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Ui.Friends;

/// <summary>
/// One friend's row: ask the friend for coins when the server allows it, collect coins the friend sent, and the
/// time until asking is possible again. Coins reach the warehouse only once the server has said yes.
/// </summary>
public sealed class FriendCell : Behaviour
{
    public const string ReceivedLog = "COINS RECIEVED";

    public Label _nameText = null!;
    public Button _askButton = null!;
    public Button _reciveButton = null!;
    public Button _challengeButton = null!;
    public Label _askText = null!;
    public Label _reciveText = null!;
    public Label _chalangeText = null!;
    public Image _avatar = null!;

    private readonly CountdownText _countdown = new();
    private IReadOnlyDictionary<string, object?> _data = new Dictionary<string, object?>();
    private FriendStatusDto? _statusDto;
    private IRestService _restService = null!;
    private IFacebookService _facebookService = null!;
    private IGameResourceWarehouseService _resourceWarehouseService = null!;
    private IRemoteTextureLoader _textureLoader = null!;
    private TimeProvider _clock = null!;
    private ILog _log = null!;
    /// <summary>
    /// Stops the countdown and further status requests from FixedUpdate once a refresh is under
    /// way. Nothing in this class sets it back to false; a refill of the friends page replaces the
    /// row, and the new row starts with false.
    /// </summary>
    private bool _waitingForStatus;

    public IReadOnlyDictionary<string, object?> Data => _data;

    public FriendStatusDto? Status => _statusDto;

    public void Construct(
        IRestService restService,
        IFacebookService facebookService,
        IGameResourceWarehouseService resourceWarehouseService,
        IRemoteTextureLoader textureLoader,
        TimeProvider clock,
        ILog log)
    {
        _textureLoader = textureLoader;
        _restService = restService;
        _facebookService = facebookService;
        _resourceWarehouseService = resourceWarehouseService;
        _clock = clock;
        _log = log;
        // Tied to the scene object, so the subscription ends with the row. Calling Construct twice
        // would subscribe twice and send two requests per press.
        _askButton.OnClick.Subscribe(this, static (_, self) => self.Ask()).AddTo(SceneObject);
        _reciveButton.OnClick.Subscribe(this, static (_, self) => self.Receive()).AddTo(SceneObject);
    }

    public void SetData(IReadOnlyDictionary<string, object?> data, FriendStatusDto? statusDto)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _statusDto = statusDto;
        _nameText.Text = FriendRecord.Name(data);
        SetImage(FriendRecord.PictureUrl(data));
        // A null status matches neither pattern, so both buttons are hidden; otherwise each
        // follows its own flag and both can show together.
        _askButton.SceneObject.SetActive(statusDto is { isPossibleToAskCoins: true });
        _reciveButton.SceneObject.SetActive(statusDto is { areCoinsAvailable: true });
    }

    /// <summary>Loads the friend's picture onto the row's image; a row gone before it arrives takes nothing.</summary>
    public void SetImage(string? url) => RowPicture.Load(_textureLoader, _avatar, url, DestroyCancellationToken).Forget(_log);

    protected override void FixedUpdate()
    {
        // Leaves early while a refresh is pending, when there is no status, or when the status has
        // no due date. The pattern also unwraps the date into due.
        if (_waitingForStatus || _statusDto is not { askCoinsDueDate: { } due } status)
        {
            return;
        }

        // Both sides are in UTC. With a due date of 12:00:00 and a clock at 11:58:30, 90 seconds
        // are left and the label reads 00:01:30.
        var left = ServerDates.AsUtc(due) - _clock.GetUtcNow().UtcDateTime;
        if (left > TimeSpan.Zero)
        {
            _countdown.Show(_askText, left);
        }
        else if (!status.isPossibleToAskCoins)
        {
            // Asking is open again by now: the next statuses say so.
            _waitingForStatus = true;
            _facebookService.GetCoinsStatuses();
        }
    }

    private void Ask()
    {
        // Read at the press, so the request names the friend the row shows at that moment.
        var friendId = FriendRecord.Id(_data);
        _restService.SendAskCoins(ask =>
        {
            ask.Data = RestJson.ToPlainJson(new FriendAskCoinsDto { friendFacebookId = friendId });
            ask.OnSuccess += _ => Asked();
        });
    }

    private void Asked()
    {
        // The answer can arrive after a refill has destroyed the row. The buttons are then left
        // alone, but the status request below is still made, as the page needs it whether or not
        // this row exists.
        if (!IsDestroyed)
        {
            _askButton.SceneObject.SetActive(false);
            _reciveButton.SceneObject.SetActive(false);
        }

        _facebookService.GetCoinsStatuses();
    }

    private void Receive()
    {
        var friendId = FriendRecord.Id(_data);
        _restService.SendReciveCoins(receive =>
        {
            receive.Data = RestJson.ToPlainJson(new FriendAskCoinsDto { friendFacebookId = friendId });
            receive.OnSuccess += Received;
        });
    }

    /// <summary>
    /// Runs when the server has accepted the collection. The balances go to the warehouse before
    /// the row is checked, so a destroyed row does not lose them.
    /// </summary>
    private void Received(List<GameResourceDto> balances)
    {
        _log.Info(ReceivedLog);

        // The server has credited the coins and its balances are the player's; the row may be gone by now.
        foreach (var balance in balances)
        {
            _resourceWarehouseService.ReplaceAmountOfResource(balance);
        }

        if (!IsDestroyed)
        {
            _reciveButton.SceneObject.SetActive(false);
        }

        // Set before the refresh is requested, so a due date that passes in the meantime does not
        // make FixedUpdate ask for the statuses again.
        _waitingForStatus = true;
        _facebookService.GetCoinsStatuses();
    }
}
