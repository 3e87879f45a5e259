using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Logs in through the social login; the body is set by the caller. 418 counts as success.</summary>
public sealed class FacebookLoginWorker : PostWorker
{
    public FacebookLoginWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<FacebookUserDto>? OnSuccess;

    public override void SuccessExecute()
    {
        var handlers = OnSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerRecord<FacebookUserDto>());
    }

    public override void CustomResponse() => SuccessExecute();

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
