using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Profile;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's avatar id and name.</summary>
public sealed class GetAvatarAndUsernameWorker : GetWorker
{
    private readonly Subject<ProfileUserDataDto?> _onSuccess = new();

    public Observable<ProfileUserDataDto?> OnSuccess => _onSuccess;

    public GetAvatarAndUsernameWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onSuccess.OnNext(AnswerRecord<ProfileUserDataDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
