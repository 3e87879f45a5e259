/*
 * Shows one leaderboard entry and can be filled again for another. Configure writes the texts,
 * medals and background at once and starts the avatar load without waiting for it. KillDataView
 * only raises an event, which the pool answers by parking the row, so the same object may be
 * configured many times.
 */
using System.Globalization;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Ui;
using RingDuel.Game.Server.Profile;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>One ranked row. A reused row sets all three medals, so no medal of its last rank stays on.</summary>
public sealed class LeaderboardDataView : Behaviour
{
    public Image _rankImageGold = null!;
    public Image _rankImageSilver = null!;
    public Image _rankImageBronze = null!;
    public Label _rankNumberText = null!;
    public Label _nicknameText = null!;
    public Label _ptsText = null!;
    public Image _avatar = null!;
    public Image _back = null!;
    public Color _userColorMark;

    private IAvatarService _avatarService = null!;
    private ILog _log = null!;
    /// <summary>
    /// Number of the latest Configure call, by which a late avatar is recognised. If entry A loads
    /// as 1 and the row is reused for B as 2, A's result finds 1 against 2 and is dropped.
    /// </summary>
    private int _configuration;

    public event Action<LeaderboardDataView>? OnKillAction;

    public Label RankNumberText => _rankNumberText;

    public Label NicknameText => _nicknameText;

    public Label PtsText => _ptsText;

    public void Construct(IAvatarService avatarService, ILog log)
    {
        _avatarService = avatarService;
        _log = log;
    }

    public void Configure(LeaderboardData leaderboardData, bool isUserData)
    {
        ArgumentNullException.ThrowIfNull(leaderboardData);
        Medals.Show(leaderboardData.rank, _rankImageGold, _rankImageSilver, _rankImageBronze);
        _rankNumberText.Text = leaderboardData.rank.ToString(CultureInfo.InvariantCulture);
        _nicknameText.Text = leaderboardData.userName ?? string.Empty;
        _ptsText.Text = string.Format(CultureInfo.InvariantCulture, "{0} pts.", leaderboardData.points);
        // White is set explicitly, or a row once used for the player would keep the mark.
        _back.Color = isUserData ? _userColorMark : Color.White;
        ShowAvatar(leaderboardData.photoUrl, ++_configuration).Forget(_log);
    }

    public void KillDataView() => OnKillAction?.Invoke(this);

    private async Task ShowAvatar(string? photoUrl, int configuration)
    {
        var avatar = await _avatarService.FindData(photoUrl, usePrefix: true);
        // A row reused meanwhile shows its new player's picture, not this one.
        if (configuration == _configuration && !IsDestroyed)
        {
            // Falling back to the placeholder also clears the picture of the row's last player
            // when none is found.
            _avatar.Sprite = avatar?.MainSprite ?? AvatarData.Placeholder;
        }
    }
}
