using RingDuel.Wire.SinglePlay;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Starts a single-play session on the server.</summary>
public sealed class SinglePlayGameStartWorker : PostWorkerOf<RecordAnswer<SinglePlayGameResponseDto>>
{
    private SinglePlayGameRequestDto? _singlePlayRequestData;

    public SinglePlayGameStartWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    /// <summary>A match's start and result carry its rewards: a failing server is waited out, never taken as a refusal.</summary>
    public override bool ResendsServerErrors => true;

    public event Action<SinglePlayGameResponseDto?>? RequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>Raised on a refusal with the request record that was sent.</summary>
    public event Action<SinglePlayGameRequestDto?>? RequestDecline;

    /// <summary>
    /// Whether the answer's game id becomes the current match's battle context; not for the start of a match that
    /// is over, sent again after a restart.
    /// </summary>
    public bool RemembersSession { get; set; } = true;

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
        base.SuccessExecute();
    }

    public override void BadRequestExecute() => RequestDecline?.Invoke(_singlePlayRequestData);
}
