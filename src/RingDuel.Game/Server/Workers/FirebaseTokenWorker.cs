using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Sends the push-messaging token; the body is a FirebaseTokenDto. No creator makes it, and nobody hears its answer.</summary>
public sealed class FirebaseTokenWorker : PostWorkerOf<StatusAnswer>
{
    public FirebaseTokenWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }
}
