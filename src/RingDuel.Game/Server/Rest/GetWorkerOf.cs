using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Rest;

/// <summary>A request without a body whose answer has one of the common shapes.</summary>
public abstract class GetWorkerOf<TAnswer> : GetWorker
    where TAnswer : class, IWorkerAnswer, new()
{
    protected GetWorkerOf(IRestSender restSender)
        : base(restSender)
    {
    }

    protected TAnswer Reply { get; } = new();

    protected override IWorkerAnswer ReplyShape => Reply;
}
