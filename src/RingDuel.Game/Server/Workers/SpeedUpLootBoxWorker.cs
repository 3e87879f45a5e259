/*
 * Posts a body and hands the answer to handlers as text, through event accessors that forward to
 * Reply.
 */
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Speeds a lootbox up; the body is an ActivateLootBoxDto.</summary>
public sealed class SpeedUpLootBoxWorker : PostWorkerOf<TextAnswer>
{
    /// <summary>
    /// The body may be null and goes to the base class unchanged.
    /// </summary>
    public SpeedUpLootBoxWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<string>? OnRequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
