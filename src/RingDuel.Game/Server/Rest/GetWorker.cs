/*
 * Sends a bodyless worker's request as a GET to url plus endpoint, with Finish as callback.
 */
namespace RingDuel.Game.Server.Rest;

/// <summary>A request without a body.</summary>
public abstract class GetWorker : RestWorker
{
    protected GetWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void Send() => RestSender.SendGetMessage(url + endpoint, Finish);
}
