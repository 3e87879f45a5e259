using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>The daily lootbox. Its answer is shown by the lootbox popup, which comes with the lootbox services.</summary>
public sealed class DailyLootBoxWorker : GetWorkerOf<RecordAnswer<DailyLootboxDto>>
{
    public DailyLootBoxWorker(IRestSender restSender)
        : base(restSender)
    {
        Reply.Heard += answer => Answered = answer;
    }

    /// <summary>The last answer read.</summary>
    public DailyLootboxDto? Answered { get; private set; }

    public void Construct()
    {
        endpoint = "/api/v1/lootbox/daily";
    }
}
