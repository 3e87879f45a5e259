/*
 * Shows one request for coins and sends the gift when the button is pressed. Construct stores the
 * services and must run before SetData, which fills the row and subscribes the button. FixedUpdate
 * shows the time left and destroys the row when it runs out. A press goes through Send, which
 * checks the balance and posts the request, and then through Sent, which stores the returned
 * balances and removes the row.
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
/// One friend's open request for coins: send the coins, with the time left to do it. A press with fewer coins
/// than the gift, as the warehouse holds them at that moment, sends nothing; otherwise the server checks them
/// again and has the last word, and the warehouse takes the balances it answers.
/// </summary>
public sealed class FriendRequestCell : Behaviour
{
    public Label _nameText = null!;
    public Label _timeText = null!;
    public Button _sendButton = null!;
    public Image _avatar = null!;

    private readonly CountdownText _countdown = new();
    private IReadOnlyDictionary<string, object?> _data = new Dictionary<string, object?>();
    private CoinsRequestsDTO? _requestDto;
    private IGameResourceWarehouseService _resourceWarehouseService = null!;
    private IRestService _restService = null!;
    private IRemoteTextureLoader _textureLoader = null!;
    private TimeProvider _clock = null!;
    private ILog _log = null!;
    /// <summary>
    /// Subscriptions that belong to the data now shown. SetData empties and refills the queue, and
    /// OnDestroy empties it for good.
    /// </summary>
    private Queue<IDisposable> _disposables = new();

    public IReadOnlyDictionary<string, object?> Data => _data;

    public CoinsRequestsDTO? Request => _requestDto;

    public void Construct(IGameResourceWarehouseService resourceWarehouseService, IRestService restService, IRemoteTextureLoader textureLoader, TimeProvider clock, ILog log)
    {
        _textureLoader = textureLoader;
        _log = log;
        _resourceWarehouseService = resourceWarehouseService;
        _restService = restService;
        _clock = clock;
    }

    public void SetData(IReadOnlyDictionary<string, object?> data, CoinsRequestsDTO? requestDto)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _requestDto = requestDto;
        _nameText.Text = FriendRecord.Name(data);
        // Drops the click subscription of the previous data. Without it, a row filled twice would
        // call Send twice for one press.
        DisposeAll();
        _disposables = new Queue<IDisposable>();
        SetImage(FriendRecord.PictureUrl(data));

        _sendButton.SceneObject.SetActive(true);
        _disposables.Enqueue(_sendButton.OnClick.Subscribe(this, static (_, self) => self.Send()));
    }

    /// <summary>Loads the friend's picture onto the row's image; a row gone before it arrives takes nothing.</summary>
    public void SetImage(string? url) => RowPicture.Load(_textureLoader, _avatar, url, DestroyCancellationToken).Forget(_log);

    protected override void FixedUpdate()
    {
        // A row without a request or without a due date has no countdown and is not removed by
        // time.
        if (_requestDto is not { dueDate: { } due })
        {
            return;
        }

        var left = ServerDates.AsUtc(due) - _clock.GetUtcNow().UtcDateTime;
        // Zero counts as expired, so the row goes at the due moment itself. Returning here keeps
        // the label of a destroyed row from being written.
        if (left <= TimeSpan.Zero)
        {
            SceneObject.Destroy();
            return;
        }

        _countdown.Show(_timeText, left);
    }

    protected override void OnDestroy() => DisposeAll();

    private void Send()
    {
        IDisposable? none = null;
        // Read at the press, not kept from SetData, because coins may have been spent since the
        // row was filled. Only the returned amount is used.
        var coins = _resourceWarehouseService.TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref none, null);
        // A balance equal to the gift passes; one coin less returns without a request. The request
        // is held in a local, so the lambda below keeps the same one even if SetData changes the
        // field.
        if (coins < FacebookService.FRIEND_COINS_AMOUNT || _requestDto is not { } request)
        {
            return;
        }

        _restService.SendSendCoins(send =>
        {
            send.Data = RestJson.ToPlainJson(new FriendSendCoinsDto { requestId = request.requestId });
            send.OnSuccess += Sent;
            // Turned off as the request is set up, so a second press does not send the gift again
            // while the first is under way.
            _sendButton.IsEnabledButton = false;
        });
    }

    private void Sent(List<GameResourceDto> balances)
    {
        // Balances are stored before the row is checked, because they are the player's whether or
        // not the row still exists.
        foreach (var balance in balances)
        {
            _resourceWarehouseService.ReplaceAmountOfResource(balance);
        }

        // FixedUpdate may already have destroyed the row if the due date passed while the request
        // was under way.
        if (!IsDestroyed)
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>
    /// Dequeues before disposing, so a repeated call finds an empty queue and does nothing.
    /// </summary>
    private void DisposeAll()
    {
        while (_disposables.TryDequeue(out var disposable))
        {
            disposable.Dispose();
        }
    }
}
