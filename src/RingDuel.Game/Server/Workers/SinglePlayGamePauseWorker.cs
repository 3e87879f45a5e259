using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Pauses a single-play session.</summary>
public sealed class SinglePlayGamePauseWorker : PostWorker
{
    private SinglePlayGamePauseDto? _singlePlayRequestData;

    public SinglePlayGamePauseWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    /// <summary>Raised with the answer read as a result, or nothing when the answer is empty.</summary>
    public event Action<ResultSingleGameResponseDto?>? ResultSuccess;

    /// <summary>The pause record; setting it writes the body.</summary>
    public SinglePlayGamePauseDto? SinglePlayRequestData
    {
        get => _singlePlayRequestData;
        set
        {
            _singlePlayRequestData = value;
            AddBody(value);
        }
    }

    public override void SuccessExecute()
    {
        var handlers = ResultSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(string.IsNullOrEmpty(response.data) ? null : AnswerRecord<ResultSingleGameResponseDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
