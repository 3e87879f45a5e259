using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Server.Messages;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.Auth;

namespace RingDuel.Game.Server.Tokens;

/// <summary>
/// Holds the token pair in memory only, puts "Bearer" and the access token on every request while a pair is
/// held, and takes over the requests refused with 401: the first refusal sends one refresh and clears the
/// pair; the refused requests wait in order and are sent again, one per frame, once a pair is held again.
/// When the refresh is refused, or a request is refused while no refresh can help, the requests are failed
/// to their features (their refusal handlers run) instead of waiting for ever.
/// </summary>
public sealed class TokenStoreService : ITokenStore, IInitializable, IDisposable
{
    public const string authHeaderName = "Authorization";

    private readonly IRestService _restService;
    private readonly IRestSender _restSender;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private readonly Queue<RestWorker> _requestQueue = new();
    private IDisposable? _disposable;
    private ITokenData? _tokenData;
    private bool _refreshing;
    private bool _refreshRefused;

    public TokenStoreService(IRestService restService, IRestSender restSender, FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _restService = restService ?? throw new ArgumentNullException(nameof(restService));
        _restSender = restSender ?? throw new ArgumentNullException(nameof(restSender));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public ITokenData? Token
    {
        get => _tokenData;
        set
        {
            _tokenData = value;
            if (value is null)
            {
                _log.Info("<color=green> NEW TOKEN IS NULL</color>");
            }
        }
    }

    /// <summary>True from a refresh's start until a pair is held again or the refresh is refused.</summary>
    public bool IsRefreshing => _refreshing;

    /// <summary>Requests waiting for a new pair.</summary>
    public int QueuedCount => _requestQueue.Count;

    public void Initialize() => _disposable = _restSender.ONConfigureRequest.Subscribe(TryAddAccessHeader);

    public void Dispose() => _disposable?.Dispose();

    public void TryAddAccessHeader(HttpRequest request)
    {
        if (_tokenData is { } pair)
        {
            request.SetHeader(authHeaderName, "Bearer " + pair.AccessToken);
        }
    }

    public void TryRefreshTokenAndPutWorkerToResend(RestWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        if (worker.WorkerType == MessageType.REFRESH_TOKEN)
        {
            RefreshRefused();
            return;
        }

        if (_tokenData is null && !_refreshing)
        {
            // No pair and no refresh on the way: nothing would ever send it again.
            _log.Warning($"{worker.WorkerType} was refused for want of a token and no refresh can help");
            FailToFeature(worker);
            return;
        }

        _requestQueue.Enqueue(worker);
        if (_tokenData is null)
        {
            return;
        }

        _refreshing = true;
        _refreshRefused = false;
        _restService.RefreshToken();
        Token = null;
        WaitForTokenAndResend().Forget(_log);
    }

    public void RefreshRefused()
    {
        if (!_refreshing)
        {
            return;
        }

        _log.Warning("the token refresh was refused; the waiting requests are failed");
        _refreshRefused = true;
    }

    private async Task WaitForTokenAndResend()
    {
        await _tasks.WaitUntil(() => _tokenData is not null || _refreshRefused, _lifetime.Token);
        var refused = _tokenData is null;
        _refreshing = false;
        _refreshRefused = false;
        while (_requestQueue.Count > 0)
        {
            var worker = _requestQueue.Dequeue();
            if (refused)
            {
                FailToFeature(worker);
            }
            else
            {
                _restService.SendMessage(worker);
            }

            await _tasks.NextFrame(_lifetime.Token);
        }
    }

    // The worker still holds its 401 answer: its refusal handlers tell the feature.
    private void FailToFeature(RestWorker worker)
    {
        try
        {
            worker.BadRequestExecute();
        }
        catch (Exception e)
        {
            _log.Error(e, $"The refusal of {worker.WorkerType} could not be handled");
        }
    }
}
