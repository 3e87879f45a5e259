using System.Globalization;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.Profile;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>
/// The player's own rank, points, name and accuracy under the rows, from the personal stat. Each stat replaces the
/// avatar subscription of the last, so pushes never pile subscriptions up.
/// </summary>
public sealed class LeaderboardPersonalInfoController : Behaviour
{
    public Label _nicknameText = null!;
    public Label _positionText = null!;
    public Label _scoreText = null!;
    public Label _accuracyText = null!;
    public Image _rankImageGold = null!;
    public Image _rankImageSilver = null!;
    public Image _rankImageBronze = null!;
    public Image _avatar = null!;

    private readonly SerialDisposable _avatarSubscription = new();
    private IAvatarService _avatarService = null!;
    private ILog _log = null!;

    public void Construct(ILeaderboardPersonalStatProvider personalStatProvider, IAvatarService avatarService, ILog log)
    {
        _avatarService = avatarService;
        _log = log;
        _avatarSubscription.AddTo(SceneObject);
        _accuracyText.Text = Accuracy(0f);
        personalStatProvider.PersonalStatLeaderboardReactivePropertyObservable
            .Where(static stat => stat is not null)
            .Subscribe(this, static (stat, self) => self.PushData(stat!))
            .AddTo(SceneObject);
    }

    /// <summary>Up to 7 significant digits in the invariant culture: seven elevenths of 100 as "63.63636 %".</summary>
    public static string Accuracy(float accuracy) => accuracy.ToString("G7", CultureInfo.InvariantCulture) + " %";

    public void PushData(LeaderboardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Medals.Show(data.rank, _rankImageGold, _rankImageSilver, _rankImageBronze);
        _accuracyText.Text = Accuracy(data.accuracy);
        _nicknameText.Text = data.userName ?? string.Empty;
        _positionText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", data.rank);
        _scoreText.Text = string.Format(CultureInfo.InvariantCulture, "{0} pts.", data.points);
        _avatarSubscription.Disposable = _avatarService.CurrentAvatarIdObservable
            .Subscribe(this, static (id, self) => self.ShowAvatar(id).Forget(self._log));
    }

    private async Task ShowAvatar(string id)
    {
        if (await _avatarService.FindData(id, usePrefix: false) is { } avatar && !IsDestroyed)
        {
            _avatar.Sprite = avatar.MainSprite;
        }
    }
}
