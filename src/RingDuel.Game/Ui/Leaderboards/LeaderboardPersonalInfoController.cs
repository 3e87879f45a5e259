/*
 * Keeps the player's own panel under the leaderboard up to date from three sources: the personal
 * stat, the level progress and the current avatar. Construct fills in starting texts, begins
 * loading the levels and subscribes to the stat; each stat that is not null goes to PushData,
 * which rewrites the labels and follows the avatar id anew. The avatar and level loads finish
 * later and touch the panel only if it still exists.
 */
using System.Globalization;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Levels;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.Profile;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>
/// The player's own rank, points, name, accuracy and completed levels under the rows, from the personal stat and the
/// level progress (loaded as the profile page loads it). Each stat replaces the avatar subscription of the last, so
/// pushes never pile subscriptions up.
/// </summary>
public sealed class LeaderboardPersonalInfoController : Behaviour
{
    public Label _nicknameText = null!;
    public Label _positionText = null!;
    public Label _scoreText = null!;
    public Label _accuracyText = null!;
    public Label _levelsText = null!;
    public Image _rankImageGold = null!;
    public Image _rankImageSilver = null!;
    public Image _rankImageBronze = null!;
    public Image _avatar = null!;

    /// <summary>
    /// Holds one subscription at a time: assigning a new one disposes the one before.
    /// </summary>
    private readonly SerialDisposable _avatarSubscription = new();
    private IAvatarService _avatarService = null!;
    private ILevelProgressService _levelProgressService = null!;
    private ILog _log = null!;

    public void Construct(
        ILeaderboardPersonalStatProvider personalStatProvider,
        IAvatarService avatarService,
        ILevelProgressService levelProgressService,
        ILevelProgressLoader levelProgressLoader,
        ILevelContainerProvider levelContainerProvider,
        ILog log)
    {
        _avatarService = avatarService;
        _levelProgressService = levelProgressService;
        _log = log;
        // Tying the holder to the scene object once covers every subscription later placed in it.
        _avatarSubscription.AddTo(SceneObject);
        // Shows "0 %" until the first stat arrives.
        _accuracyText.Text = Accuracy(0f);
        // The count known so far, shown at once; ShowCompletedLevels replaces it when its load
        // gives a number.
        _levelsText.Text = Levels(levelProgressService.GetCompletedLevelCount());
        ShowCompletedLevels(levelContainerProvider, levelProgressLoader).Forget(log);
        personalStatProvider.PersonalStatLeaderboardReactivePropertyObservable
            .Where(static stat => stat is not null)
            .Subscribe(this, static (stat, self) => self.PushData(stat!))
            .AddTo(SceneObject);
    }

    /// <summary>Up to 7 significant digits in the invariant culture: seven elevenths of 100 as "63.63636 %".</summary>
    public static string Accuracy(float accuracy) => accuracy.ToString("G7", CultureInfo.InvariantCulture) + " %";

    /// <summary>"1 level", else "{0} levels".</summary>
    public static string Levels(int count) =>
        string.Format(CultureInfo.InvariantCulture, count == 1 ? "{0} level" : "{0} levels", count);

    /// <summary>
    /// Needs Construct first, for the level and avatar services. Data must not be null; a missing
    /// name shows as empty text.
    /// </summary>
    public void PushData(LeaderboardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Medals.Show(data.rank, _rankImageGold, _rankImageSilver, _rankImageBronze);
        _accuracyText.Text = Accuracy(data.accuracy);
        // Asked again on each stat, as levels may have been completed or loaded since the last
        // one.
        _levelsText.Text = Levels(_levelProgressService.GetCompletedLevelCount());
        _nicknameText.Text = data.userName ?? string.Empty;
        _positionText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", data.rank);
        _scoreText.Text = string.Format(CultureInfo.InvariantCulture, "{0} pts.", data.points);
        // Follows the id rather than reading it once, so a later avatar change reaches the panel
        // without a new stat.
        _avatarSubscription.Disposable = _avatarService.CurrentAvatarIdObservable
            .Subscribe(this, static (id, self) => self.ShowAvatar(id).Forget(self._log));
    }

    private async Task ShowCompletedLevels(ILevelContainerProvider levels, ILevelProgressLoader loader)
    {
        // A null count leaves the label as it is. The destroyed check comes after the wait, since
        // the panel may go while the load runs.
        if (await CompletedLevels.LoadAsync(levels, loader, DestroyCancellationToken) is { } count && !IsDestroyed)
        {
            _levelsText.Text = Levels(count);
        }
    }

    private async Task ShowAvatar(string id)
    {
        // When no avatar is found the present picture stays; no placeholder is set here, unlike in
        // the rows.
        if (await _avatarService.FindData(id, usePrefix: false) is { } avatar && !IsDestroyed)
        {
            _avatar.Sprite = avatar.MainSprite;
        }
    }
}
