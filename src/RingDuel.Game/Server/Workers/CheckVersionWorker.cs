using LoadingMenu.VersionCheck;
using RingDuel.Engine.Device;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Asks whether this application version is current.</summary>
public sealed class CheckVersionWorker : GetWorkerOf<RecordAnswer<ClientVersionDto>>
{
    public const string EndpointPrefix = "/api/v1/version/check?version=";

    public CheckVersionWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<ClientVersionDto?>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>
    /// Raised after "BAD VERSION" is logged, so the loading screen need not wait for an answer that will not come.
    /// A success without a body is as bad: it says nothing about the version.
    /// </summary>
    public event Action? OnBadRequest;

    public void Construct(IDeviceInfo deviceInfo)
    {
        // The version is a query value: escaped, so a version text cannot add parameters.
        endpoint = EndpointPrefix + Uri.EscapeDataString(deviceInfo.ApplicationVersion);
    }

    public override void SuccessExecute()
    {
        if (response.Data<ClientVersionDto>() is null)
        {
            BadRequestExecute();
            return;
        }

        base.SuccessExecute();
    }

    public override void BadRequestExecute()
    {
        Log.Info("BAD VERSION");
        OnBadRequest?.Invoke();
    }

    // No game-specific answer is defined for the check: it is as bad as any other refusal.
    public override void CustomResponse() => BadRequestExecute();
}
