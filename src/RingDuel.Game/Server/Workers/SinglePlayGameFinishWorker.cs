using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Finishes a single-play session with its result.</summary>
public sealed class SinglePlayGameFinishWorker : PostWorker
{
    /// <summary>The 418 code of a game that ended without a result.</summary>
    public const int FinishedWithoutResultCode = 1105;

    public SinglePlayGameFinishWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<ResultSingleGameResponseDto?>? ResultSuccess;

    /// <summary>Setting the result record writes the body.</summary>
    public FinishGameDto GameResultDTO
    {
        set => AddBody(value);
    }

    public override void SuccessExecute()
    {
        var handlers = ResultSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerRecord<ResultSingleGameResponseDto>());
    }

    public override void CustomResponse()
    {
        var custom = AnswerRecord<Dto.CustomResponse>();
        if (custom.code != FinishedWithoutResultCode)
        {
            return;
        }

        Log.Info(custom.comment ?? string.Empty);
        ResultSuccess?.Invoke(new ResultSingleGameResponseDto());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
