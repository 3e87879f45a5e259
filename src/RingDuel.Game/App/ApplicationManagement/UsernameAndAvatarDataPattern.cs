/*
 * Requests the player's profile and completes from the success callback, once the avatar has been
 * handed to the avatar service.
 */
using R3;
using RingDuel.Game.Server.Profile;
using RingDuel.Game.Server.Service;

namespace ApplicationManagement;

/// <summary>Sets the avatar the server keeps, locally, without sending it back.</summary>
public sealed class UsernameAndAvatarDataPattern : BaseStatePattern
{
    private readonly IRestService _restService;
    private readonly IAvatarService _avatarService;

    public UsernameAndAvatarDataPattern(IRestService restService, IAvatarService avatarService)
    {
        _restService = restService;
        _avatarService = avatarService;
    }

    public override async Task AsyncUse()
    {
        _restService.GetAvatarAndUsernameData(profile =>
        {
            // Take(1) lets only the first answer through, so this subscription completes the
            // pattern at most once; AddTo ties it to the pattern's CompositeDisposable.
            profile.OnSuccess.Take(1).Subscribe(this, static (answer, self) =>
            {
                // A null answer or a null photoUrl is passed on as an empty string, not as null.
                self._avatarService.ChooseAvatar(answer?.photoUrl ?? string.Empty, true);
                self.Complete();
            }).AddTo(CompositeDisposable);
        });
        await base.AsyncUse();
    }
}
