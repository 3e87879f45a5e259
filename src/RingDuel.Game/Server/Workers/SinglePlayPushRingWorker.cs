using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Tells the server a ring was thrown. No part of the game sends it.</summary>
public sealed class SinglePlayPushRingWorker : PostWorker
{
    public SinglePlayPushRingWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    /// <summary>The last answer read.</summary>
    public RingThrowDto? Answered { get; private set; }

    /// <summary>Logs the fixed body the worker was made with.</summary>
    public void Construct() => Log.Info(data ?? string.Empty);

    public override void SuccessExecute()
    {
        Answered = AnswerRecord<RingThrowDto>();
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
