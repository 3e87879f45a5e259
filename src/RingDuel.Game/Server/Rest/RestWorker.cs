using System.Globalization;
using System.Text;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Timing;
using RingDuel.Game.Server.Messages;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Game.Server.Rest;

/// <summary>
/// One server request: its address, endpoint, answer and the status dispatch of the answer. Made by its
/// creator from the endpoint table (which gives its message type, service and endpoint) and injected by the
/// worker factory; everything it does runs on the frame loop.
/// </summary>
public abstract class RestWorker
{
    protected readonly IRestSender RestSender;

    private ILoseInternetService _loseInternetService = null!;
    private ITokenStore _tokenStore = null!;

    // Filled by the container's field injection, which fails rather than leave one unset.
    [Inject]
    private INetworkReachability _networkReachability = null!;

    [Inject]
    private ILog _log = null!;

    [Inject]
    private ITime _time = null!;

    protected string url = string.Empty;
    protected string endpoint = string.Empty;
    protected Response response;
    protected bool isFinished;
    private bool _isAnswered;
    private MessageType _workerType;
    private URLType _urlType;

    protected RestWorker(IRestSender restSender)
    {
        RestSender = restSender ?? throw new ArgumentNullException(nameof(restSender));
    }

    public string URL
    {
        get => url;
        set => url = value ?? string.Empty;
    }

    public string Endpoint
    {
        get => endpoint;
        set => endpoint = value ?? string.Empty;
    }

    /// <summary>The stored answer: status and text.</summary>
    public Response Answer => response;

    /// <summary>Set when an answer of any status has been stored.</summary>
    public bool IsFinished => isFinished;

    /// <summary>Set whenever the transport has called back, with an answer or with a connection error.</summary>
    public bool IsAnswered => _isAnswered;

    /// <summary>The message type under which this worker's creator is registered.</summary>
    public virtual MessageType WorkerType => _workerType;

    /// <summary>The service whose base address goes in front of the endpoint.</summary>
    public virtual URLType UrlType => _urlType;

    protected ILog Log => _log;

    /// <summary>The shape the answer is read in; a worker without one reads its answer itself.</summary>
    protected virtual IWorkerAnswer ReplyShape =>
        throw new InvalidOperationException($"{GetType().Name} has no answer shape and reads no answer of its own.");

    protected ITime Time => _time;

    /// <summary>The login, refresh and social-login calls carry the login name or tokens: their bodies and answers are never logged.</summary>
    public static bool CarriesSecrets(MessageType type) =>
        type is MessageType.LOGIN or MessageType.REFRESH_TOKEN or MessageType.FACEBOOK_LOGIN;

    public void Construct(ITokenStore tokenStore, ILoseInternetService loseInternetService)
    {
        _tokenStore = tokenStore;
        _loseInternetService = loseInternetService;
    }

    /// <summary>
    /// Whether an answer of the server's own failure (5xx) is waited out like a lost connection rather than handed
    /// to the feature: for the requests whose loss would lose what the player earned.
    /// </summary>
    public virtual bool ResendsServerErrors => false;

    /// <summary>
    /// Raised each time the request is handed to the lost-connection service to be sent again: its transport
    /// timed out or failed, the network was unreachable, or the server failed on a request that resends that.
    /// </summary>
    public event Action? Lost;

    /// <summary>The transport's completion callback.</summary>
    public virtual void Finish(HttpResult request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Kind == HttpResultKind.ConnectionError)
        {
            HandToLostConnection();
        }
        else if (ResendsServerErrors && request.StatusCode is >= 500 and <= 599)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}: the server failed with {1}; the request is sent again", WorkerType, request.StatusCode));
            HandToLostConnection();
        }
        else
        {
            response.status = request.StatusCode;
            response.data = request.Body.Length == 0 ? string.Empty : Encoding.UTF8.GetString(request.Body);
            isFinished = true;
        }

        _isAnswered = true;
    }

    public abstract void Send();

    /// <summary>Called for status 418; does nothing unless the worker gives it a body.</summary>
    public virtual void CustomResponse()
    {
    }

    /// <summary>Called for every status but 200, 201, 401 and 418; a refusal raises nothing unless the worker says so.</summary>
    public virtual void BadRequestExecute()
    {
    }

    /// <summary>Called for 200 and 201: hands the answer on in its shape.</summary>
    public virtual void SuccessExecute() => ReplyShape.Publish(response);

    /// <summary>Clears the answer flags and sends, or parks the worker when the network is not reachable.</summary>
    public bool Resend()
    {
        isFinished = false;
        _isAnswered = false;
        var reachability = _networkReachability;
        if (reachability.Reachability != NetworkReachability.NotReachable)
        {
            Send();
            return true;
        }

        HandToLostConnection();
        return false;
    }

    private void HandToLostConnection()
    {
        LoseInternetService.PushLoseInternetWorker(this);
        Lost?.Invoke();
    }

    /// <summary>Logs the answer and dispatches it on its status.</summary>
    public void Execute()
    {
        var answer = CarriesSecrets(WorkerType) ? string.Empty : response.data;
        Log.Info(string.Format(
            CultureInfo.InvariantCulture, "{0}: {1} with {2} {3}", WorkerType, response.status, answer, Time.RealtimeSinceStartup));
        switch (response.status)
        {
            case 200:
            case 201:
                SuccessExecute();
                break;
            case 401:
                TokenStore.TryRefreshTokenAndPutWorkerToResend(this);
                break;
            case 418:
                CustomResponse();
                break;
            default:
                BadRequestExecute();
                break;
        }
    }

    /// <summary>
    /// Appends a path suffix to the endpoint, each segment escaped, so a value cannot change the path or
    /// start a query ("/byCoins" stays "/byCoins"; "a b/c?d" becomes "/a%20b/c%3Fd").
    /// </summary>
    public void AppendPath(string suffix)
    {
        ArgumentNullException.ThrowIfNull(suffix);
        var segments = suffix.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var builder = new StringBuilder(endpoint);
        foreach (var segment in segments)
        {
            builder.Append('/').Append(Uri.EscapeDataString(segment));
        }

        endpoint = builder.ToString();
    }

    /// <summary>The answer as a record; an empty text gives nothing.</summary>
    protected T? AnswerRecord<T>() => response.Data<T>();

    /// <summary>Set by the worker's creator from its row of the endpoint table.</summary>
    internal void Assign(MessageType workerType, URLType urlType)
    {
        _workerType = workerType;
        _urlType = urlType;
    }

    private ILoseInternetService LoseInternetService => _loseInternetService;

    private ITokenStore TokenStore => _tokenStore;
}
