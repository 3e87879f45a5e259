using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Maintenance;

namespace RingDuel.Game.Server.Workers;

/// <summary>Asks whether the server is in maintenance; a refused ping raises nothing.</summary>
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
}
