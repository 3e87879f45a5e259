using System.Globalization;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Logs out of the social login; the body is set by the caller. 418 counts as success.</summary>
public sealed class FacebookLogoutWorker : PostWorker
{
    public FacebookLogoutWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action? OnSuccess;

    public override void SuccessExecute()
    {
        LogAnswer();
        OnSuccess?.Invoke();
    }

    public override void CustomResponse() => SuccessExecute();

    public override void BadRequestExecute() => LogAnswer();

    private void LogAnswer() => Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1}", response.status, response.data));
}
