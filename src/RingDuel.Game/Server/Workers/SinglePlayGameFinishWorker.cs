using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.SinglePlay;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;

namespace RingDuel.Game.Server.Workers;

/// <summary>
/// Finishes a single-play session with its result. The worker credits the result's rewards itself, before any
/// feature hears the result: its own handler is the first one added.
/// </summary>
public sealed class SinglePlayGameFinishWorker : PostWorkerOf<RecordAnswer<ResultSingleGameResponseDto>>
{
    /// <summary>The 418 code of a game that ended without a result.</summary>
    public const int FinishedWithoutResultCode = ErrorCodes.FinishedWithoutResult;

    private IGameResourceWarehouseService _warehouse = null!;
    private ILootBoxImmediateService _lootBoxImmediateService = null!;

    public SinglePlayGameFinishWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += result => CreditAsync(result).Forget(Log);
    }

    /// <summary>A match's start and result carry its rewards: a failing server is waited out, never taken as a refusal.</summary>
    public override bool ResendsServerErrors => true;

    public event Action<ResultSingleGameResponseDto?>? ResultSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>
    /// Raised when the server refuses the result for good (a win no match can be, say; any status but success, 401
    /// and its own 1105), with its error record.
    /// </summary>
    public event Action<ErrorDto?>? Refused;

    /// <summary>Setting the result record writes the body.</summary>
    public FinishGameDto GameResultDTO
    {
        set => AddBody(value);
    }

    public void Construct(IGameResourceWarehouseService warehouse, ILootBoxImmediateService lootBoxImmediateService)
    {
        _warehouse = warehouse;
        _lootBoxImmediateService = lootBoxImmediateService;
    }

    public override void CustomResponse()
    {
        var custom = AnswerRecord<Dto.CustomResponse>();
        if (custom.code != FinishedWithoutResultCode)
        {
            Refused?.Invoke(new ErrorDto { code = custom.code, comment = custom.comment });
            return;
        }

        Log.Info(custom.comment ?? string.Empty);
        Reply.Tell(new ResultSingleGameResponseDto());
    }

    public override void BadRequestExecute() => Refused?.Invoke(AnswerRecord<ErrorDto>());

    private async Task CreditAsync(ResultSingleGameResponseDto? result)
    {
        if (result?.resources is { } resources)
        {
            foreach (var resource in resources)
            {
                _warehouse.AddAmountOfResource(resource);
            }
        }

        if (result?.levelPassingResources is { Count: > 0 } levelPassing)
        {
            await _lootBoxImmediateService.ShowImmediateLootBox(LootBoxType.RANK_3, levelPassing, false);
        }
    }
}
