using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Maintenance;

namespace RingDuel.Game.Server.Workers;

/// <summary>Asks whether the server is in maintenance.</summary>
public sealed class PingMaintenanceWorker : GetWorkerOf<RecordAnswer<PongMaintenanceDto>>
{
    public PingMaintenanceWorker(IRestSender restSender)
        : base(restSender)
    {
        endpoint = "/api/v1/maintenance";
    }

    public event Action<PongMaintenanceDto?>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>A refusal, or a success without a pong: no pong will come, so nothing need wait for one.</summary>
    public event Action? OnFailed;

    public override void SuccessExecute()
    {
        if (response.Data<PongMaintenanceDto>() is null)
        {
            BadRequestExecute();
            return;
        }

        base.SuccessExecute();
    }

    public override void BadRequestExecute() => OnFailed?.Invoke();

    public override void CustomResponse() => BadRequestExecute();
}
