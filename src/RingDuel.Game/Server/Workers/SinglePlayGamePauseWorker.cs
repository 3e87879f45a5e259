using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Server.Workers;

/// <summary>Pauses a single-play session.</summary>
public sealed class SinglePlayGamePauseWorker : PostWorkerOf<RecordAnswer<ResultSingleGameResponseDto>>
{
    private SinglePlayGamePauseDto? _singlePlayRequestData;

    public SinglePlayGamePauseWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    /// <summary>Raised with the answer read as a result, or nothing when the answer is empty.</summary>
    public event Action<ResultSingleGameResponseDto?>? ResultSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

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
}
