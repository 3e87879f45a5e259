using RingDuel.Game.Server.Messages;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Game.Server.Workers;

/// <summary>
/// Sends the push-messaging token; the body is a FirebaseTokenDto. No creator makes it, so it tells its own
/// message type and service, and its answer says nothing.
/// </summary>
public sealed class FirebaseTokenWorker : PostWorker
{
    public FirebaseTokenWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override MessageType WorkerType => MessageType.REFRESH_FIREBASE_TOKEN;

    public override URLType UrlType => URLType.NOTIFICATION;

    public override void SuccessExecute()
    {
    }
}
