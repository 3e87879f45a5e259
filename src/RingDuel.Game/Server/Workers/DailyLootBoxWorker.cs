using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The daily lootbox. Its answer is shown by the lootbox popup, which comes with the lootbox services.</summary>
public sealed class DailyLootBoxWorker : GetWorker
{
    public DailyLootBoxWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    /// <summary>The last answer read.</summary>
    public DailyLootboxDto? Answered { get; private set; }

    public void Construct()
    {
        endpoint = "/api/v1/lootbox/daily";
    }

    public override void SuccessExecute()
    {
        Answered = AnswerRecord<DailyLootboxDto>();
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
