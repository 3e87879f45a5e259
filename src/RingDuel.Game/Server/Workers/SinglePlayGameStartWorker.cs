using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Starts a single-play session on the server.</summary>
public sealed class SinglePlayGameStartWorker : PostWorker
{
    private SinglePlayGameRequestDto? _singlePlayRequestData;

    public SinglePlayGameStartWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<SinglePlayGameResponseDto?>? RequestSuccess;

    /// <summary>Raised on a refusal with the request record that was sent.</summary>
    public event Action<SinglePlayGameRequestDto?>? RequestDecline;

    /// <summary>The request record; setting it writes the body.</summary>
    public SinglePlayGameRequestDto? SinglePlayRequestData
    {
        get => _singlePlayRequestData;
        set
        {
            _singlePlayRequestData = value;
            AddBody(value);
        }
    }

    /// <summary>Called first by the start configuration; there is nothing to prepare.</summary>
    public void SubscribeOnStart()
    {
    }

    public override void SuccessExecute()
    {
        Log.Info(response.data);
        var handlers = RequestSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerRecord<SinglePlayGameResponseDto>());
    }

    public override void BadRequestExecute() => RequestDecline?.Invoke(_singlePlayRequestData);
}
