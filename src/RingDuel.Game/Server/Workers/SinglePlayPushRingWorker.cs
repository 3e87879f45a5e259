using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Tells the server a ring was thrown. No part of the game sends it.</summary>
public sealed class SinglePlayPushRingWorker : PostWorkerOf<RecordAnswer<RingThrowDto>>
{
    public SinglePlayPushRingWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += answer => Answered = answer;
    }

    /// <summary>The last answer read.</summary>
    public RingThrowDto? Answered { get; private set; }

    /// <summary>Logs the fixed body the worker was made with.</summary>
    public void Construct() => Log.Info(data ?? string.Empty);
}
