using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Maintenance;

namespace RingDuel.Game.Server.Workers;

/// <summary>Asks whether the server is in maintenance.</summary>
public sealed class PingMaintenanceWorker : GetWorker
{
    public PingMaintenanceWorker(IRestSender restSender)
        : base(restSender)
    {
        endpoint = "/api/v1/maintenance";
    }

    public event Action<PongMaintenanceDto?>? OnSuccess;

    public override void SuccessExecute()
    {
        var handlers = OnSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerRecord<PongMaintenanceDto>());
    }

    // A refused ping raises nothing.
    public override void BadRequestExecute()
    {
    }
}
