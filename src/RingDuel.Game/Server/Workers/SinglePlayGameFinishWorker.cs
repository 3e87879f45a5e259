using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;

namespace RingDuel.Game.Server.Workers;

/// <summary>Finishes a single-play session with its result.</summary>
public sealed class SinglePlayGameFinishWorker : PostWorkerOf<RecordAnswer<ResultSingleGameResponseDto>>
{
    /// <summary>The 418 code of a game that ended without a result.</summary>
    public const int FinishedWithoutResultCode = ErrorCodes.FinishedWithoutResult;

    public SinglePlayGameFinishWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<ResultSingleGameResponseDto?>? ResultSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>Setting the result record writes the body.</summary>
    public FinishGameDto GameResultDTO
    {
        set => AddBody(value);
    }

    public override void CustomResponse()
    {
        var custom = AnswerRecord<Dto.CustomResponse>();
        if (custom.code != FinishedWithoutResultCode)
        {
            return;
        }

        Log.Info(custom.comment ?? string.Empty);
        Reply.Tell(new ResultSingleGameResponseDto());
    }
}
