using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys rings; the answer is what the player holds after it.</summary>
public sealed class BuyResourcesWorker : ResourceListWorker
{
    public BuyResourcesWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    /// <summary>The status of a refused purchase.</summary>
    public event Action<long>? Refused;

    public override void BadRequestExecute() => Refused?.Invoke(Answer.status);
}
