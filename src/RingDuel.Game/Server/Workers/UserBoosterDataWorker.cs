using R3;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's active boosters; the stream ends right after its one value.</summary>
public sealed class UserBoosterDataWorker : GetWorker
{
    private Subject<List<BoosterDataResponseDto>>? _onSuccess;

    public UserBoosterDataWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    /// <summary>The one answer; once it has been published, a new subscriber gets nothing.</summary>
    public Observable<List<BoosterDataResponseDto>> OnSuccess => _onSuccess switch
    {
        null => throw new InvalidOperationException("the booster worker is read after injection"),
        { IsDisposed: true } => Observable.Empty<List<BoosterDataResponseDto>>(),
        var subject => subject,
    };

    public void Construct()
    {
        _onSuccess = new Subject<List<BoosterDataResponseDto>>();
        endpoint = "/api/v1/user/active-resources";
    }

    public override void SuccessExecute()
    {
        if (_onSuccess is null || _onSuccess.IsDisposed)
        {
            return;
        }

        _onSuccess.OnNext(AnswerList<BoosterDataResponseDto>());
        _onSuccess.Dispose();
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
