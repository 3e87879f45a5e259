using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Sends the push-messaging token; the body is a FirebaseTokenDto. No creator makes it.</summary>
public sealed class FirebaseTokenWorker : PostWorker
{
    public FirebaseTokenWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
    }

    public override void BadRequestExecute()
    {
    }
}
