using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Rest;

/// <summary>A request with a JSON text body whose answer has one of the common shapes.</summary>
public abstract class PostWorkerOf<TAnswer> : PostWorker
    where TAnswer : class, IWorkerAnswer, new()
{
    protected PostWorkerOf(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    protected TAnswer Reply { get; } = new();

    protected override IWorkerAnswer ReplyShape => Reply;
}
