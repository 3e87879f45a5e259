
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
        RestSender.SendPostMessage(url + endpoint, data ?? string.Empty, Finish);
    }
}
