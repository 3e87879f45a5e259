/*
 * Listens for finished matches from construction until Dispose and moves the player along the
 * award track. A qualifying win goes from OnGameFinished to AddEarnedPointsToUserProgress, which
 * looks up the levels reached in ProgressLevelsDB and passes each to Grant. The state itself lives
 * in UserProgressInfo, whose caches are per thread, so this code sees the values of the thread it
 * runs on.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Indicators;

namespace RingDuel.Game.Economy.Progress;

/// <summary>
/// Turns each finished match into track progress: every result is kept as the last one, and a win after the
/// tutorials adds points; each level the new total crosses gives its award once, in rising order. The points are
/// written before the awards and the next level only after all of them, so a stop half-way never loses a level.
/// </summary>
public sealed class UserProgressService : IUserProgressService, IDisposable
{
    public const int WIN_GAME_POINTS = 50;

    private readonly ITutorialService _tutorialService;
    private readonly ProgressLevelsDB _progressLevelsDB;
    private readonly IIndicatorsManager _indicatorsManager;
    private readonly ILog _log;
    private readonly IDisposable _disposable;

    public UserProgressService(
        ISinglePlaySessionHandler sessionHandler,
        ITutorialService tutorialService,
        ProgressLevelsDB progressLevelsDB,
        IIndicatorsManager indicatorsManager,
        ILog log)
    {
        _tutorialService = tutorialService;
        _progressLevelsDB = progressLevelsDB;
        _indicatorsManager = indicatorsManager;
        _log = log;
        _disposable = sessionHandler.OnGameFinished.Subscribe(this, static (result, self) => self.OnGameFinished(result));
    }

    public void AddEarnedPointsToUserProgress(int earnedPoints)
    {
        var next = UserProgressInfo.CurrentProgressLevelNumber;
        var total = UserProgressInfo.AwardPoints + earnedPoints;
        UserProgressInfo.AwardPoints = total;
        var reached = _progressLevelsDB.GetProgressLevelNumberByAwardPoints(total);
        // The stored number is the first level not reached yet, so a lower result means nothing
        // new; leaving here also keeps the stored number from falling.
        if (reached < next)
        {
            return;
        }

        // With levels at 100 and 200 points, a win at 50 makes 100: next and reached are both 1,
        // so only level 1 is granted and 2 is stored afterwards.
        for (var number = next; number <= reached; number++)
        {
            var model = _progressLevelsDB.GetProgressLevelModelByLevelNumber(number);
            if (model is null)
            {
                // A gap in the numbering is logged and passed over, so the levels above it are
                // still granted.
                _log.Error($"The award track has no level {number} between levels {next} and {reached}; it grants nothing");
                continue;
            }

            Grant(model);
        }

        // Until this write, a later call starts again at the same level; the person and track
        // lists ignore a value they already hold.
        UserProgressInfo.CurrentProgressLevelNumber = reached + 1;
    }

    public void Dispose() => _disposable.Dispose();

    private void OnGameFinished(GameResultType result)
    {
        UserProgressInfo.LastGameResult = result;
        if (result == GameResultType.win && _tutorialService.IsTutorialsPassed)
        {
            AddEarnedPointsToUserProgress(WIN_GAME_POINTS);
        }
    }

    private void Grant(ProgressLevelModel model)
    {
        switch (model.ProgressAwardType)
        {
            case ProgressAwardType.PERSON:
                var queue = UserProgressInfo.PersonsProgressQueue;
                // The id check admits 0 to 2, but the queue stays empty until
                // SetPersonsProgressQueue fills it, so its length is tested too.
                if (ProgressLevelsDB.TryPersonIndex(model.ProgressAwardId) is { } index && index < queue.Count)
                {
                    UserProgressInfo.AddReadyToUnlockPerson(queue[index]);
                }
                else
                {
                    _log.Error($"Progress level {model.LevelNumber} awards person {model.ProgressAwardId}, but the persons queue holds {queue.Count}");
                }

                break;
            case ProgressAwardType.MUSIC:
                UserProgressInfo.AddAvailableTrack(model.ProgressAwardId);
                _indicatorsManager.SaveEvent(IndicatorEventType.NEW_MUSIC_TRACK);
                break;
        }
    }
}
