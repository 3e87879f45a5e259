using System.Globalization;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Logs out of the social login; the body is set by the caller. 418 counts as success; every answer is logged.</summary>
public sealed class FacebookLogoutWorker : PostWorkerOf<StatusAnswer>
{
    public FacebookLogoutWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    public override void SuccessExecute()
    {
        LogAnswer();
        base.SuccessExecute();
    }

    public override void CustomResponse() => SuccessExecute();

    public override void BadRequestExecute() => LogAnswer();

    private void LogAnswer() => Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1}", response.status, response.data));
}
