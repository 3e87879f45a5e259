
namespace RingDuel.Game.Server.Rest;

/// <summary>A request with a JSON text body.</summary>
public abstract class PostWorker : RestWorker
{
    protected string? data;

    protected PostWorker(string? data, IRestSender restSender)
        : base(restSender)
    {
        this.data = data;
    }

    private string _requestId = Guid.NewGuid().ToString("N");

    /// <summary>One id per logical request, made with the worker and kept when the worker is resent after a lost
    /// connection or a token refresh, so the server answers a repeat without doing its work twice. A request kept
    /// across a restart is sent again under the id it was first sent with.</summary>
    public string RequestId
    {
        get => _requestId;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _requestId = value;
        }
    }

    /// <summary>The JSON body; absent sends no upload, like empty text.</summary>
    public string? Data
    {
        get => data;
        set => data = value;
    }

    /// <summary>Replaces the body with the plain-record JSON writer's text of the record.</summary>
    public void AddBody<T>(T body) => data = RestJson.ToPlainJson(body);

    public override void Send()
    {
        // The login name and the tokens travel in these bodies; they stay out of the log.
        Log.Info(CarriesSecrets(WorkerType) ? url + endpoint : url + endpoint + data);
        RestSender.SendPostMessage(url + endpoint, data ?? string.Empty, RequestId, Finish);
    }
}
