using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Logs in through the social login; the body is set by the caller. 418 counts as success.</summary>
public sealed class FacebookLoginWorker : PostWorkerOf<RecordAnswer<FacebookUserDto>>
{
    public FacebookLoginWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<FacebookUserDto>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    public override void CustomResponse() => SuccessExecute();
}
