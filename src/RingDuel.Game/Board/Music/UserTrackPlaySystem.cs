/*
 * Turns changes of a user's progress into track starts and the isPlaying flag, which
 * UserStartPlayTrackSystem reacts to. Falling below half only clears the flag; no stop call is
 * made to the tracks manager here. Construct must supply both services before the first Execute.
 */
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Board.Music;

/// <summary>The leader's track: it starts when a player's share rises above half and its flag clears below half.</summary>
public sealed class UserTrackPlaySystem : ReactiveSystem<UserEntity>
{
    public const string MusicPrefix = "Music/";
    public const float TrackFadeSeconds = 1f;

    private IGameTracksManager _gameTracksManager = null!;
    private ITutorialService _tutorialService = null!;

    public UserTrackPlaySystem(UserContext context)
        : base(context)
    {
    }

    public void Construct(IGameTracksManager gameTracksManager, ITutorialService tutorialService)
    {
        _gameTracksManager = gameTracksManager;
        _tutorialService = tutorialService;
    }

    protected override ICollector<UserEntity> GetTrigger(IContext<UserEntity> context) =>
        context.CreateCollector(UserMatcher.Progress);

    protected override bool Filter(UserEntity entity) => entity.hasProgress && entity.hasMusicTitle;

    protected override void Execute(List<UserEntity> entities)
    {
        foreach (var user in entities)
        {
            var progress = user.progress.Value;
            // Exactly 0.5 matches neither branch and keeps the current state: 0.6 starts the
            // track, 0.5 leaves the flag set, and 0.4 clears it.
            if (progress > 0.5f)
            {
                PlayUserTrack(user);
            }
            else if (progress < 0.5f)
            {
                user.isPlaying = false;
            }
        }
    }

    private void PlayUserTrack(UserEntity user)
    {
        // Progress can change many times during one lead; this keeps the track from restarting
        // each time.
        if (user.isPlaying)
        {
            return;
        }

        // Before the tutorials are passed, only the BOOSTER tutorial lets a track start. The flag
        // stays unset here, so a later progress change tries again.
        if (!_tutorialService.IsTutorialsPassed && _tutorialService.ActiveTutorial != TutorialType.BOOSTER)
        {
            return;
        }

        _gameTracksManager.PlayUserTrack(user.userColor.Value, MusicPrefix + user.musicTitle.Value, TrackFadeSeconds, true);
        user.isPlaying = true;
    }
}
