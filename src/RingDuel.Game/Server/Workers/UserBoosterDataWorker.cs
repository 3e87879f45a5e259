using R3;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's active boosters; the stream ends right after its one value.</summary>
public sealed class UserBoosterDataWorker : GetWorkerOf<ListAnswer<BoosterDataResponseDto>>
{
    private Subject<List<BoosterDataResponseDto>> _onSuccess = null!;

    public UserBoosterDataWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    /// <summary>The one answer; once it has been published, a new subscriber gets nothing.</summary>
    public Observable<List<BoosterDataResponseDto>> OnSuccess => _onSuccess switch
    {
        { IsDisposed: true } => Observable.Empty<List<BoosterDataResponseDto>>(),
        var subject => subject,
    };

    public void Construct()
    {
        _onSuccess = new Subject<List<BoosterDataResponseDto>>();
        Reply.Heard += PublishOnce;
        endpoint = "/api/v1/user/active-resources";
    }

    private void PublishOnce(List<BoosterDataResponseDto> boosters)
    {
        if (_onSuccess.IsDisposed)
        {
            return;
        }

        _onSuccess.OnNext(boosters);
        _onSuccess.Dispose();
    }
}
