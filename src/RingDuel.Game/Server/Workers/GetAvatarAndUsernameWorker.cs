/*
 * Turns the reply to a GET into an R3 stream by forwarding what Reply tells into a private
 * subject.
 */
using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Profile;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's avatar id and name.</summary>
public sealed class GetAvatarAndUsernameWorker : GetWorkerOf<RecordAnswer<ProfileUserDataDto>>
{
    private readonly Subject<ProfileUserDataDto?> _onSuccess = new();

    public GetAvatarAndUsernameWorker(IRestSender restSender)
        : base(restSender)
    {
        Reply.Heard += _onSuccess.OnNext;
    }

    /// <summary>
    /// A plain Subject replays nothing, so a subscriber must be in place before the reply comes.
    /// </summary>
    public Observable<ProfileUserDataDto?> OnSuccess => _onSuccess;
}
