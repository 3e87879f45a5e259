/*
 * Shows one level of the award track and animates its fill. The level factory sets the numbers and
 * then calls SetPoints and SetAwardIcon; ProgressMenu later calls SetProgress with points, which
 * become a fraction for the other overload. Construct must have supplied the tween engine before
 * any fill.
 */
using System.Globalization;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui.Progress;

/// <summary>A level of the award track: its threshold, its award's icon and how full it is.</summary>
public class ProgressLevel : Behaviour, IProgressLevel
{
    public RectTransform _rectTransform = null!;
    public Image _progressBarImage = null!;
    public Label _pointsText = null!;
    public SceneObject? _awardIcon;
    public Label? _levelText;

    private TweenEngine _tweens = null!;

    public ProgressLevelType ProgressLevelType { get; set; }

    public int ProgressLevelNumber { get; set; }

    public int PointsToOpenLevel { get; set; }

    public int PrevLevelPointsToOpen { get; set; }

    public RectTransform RectTransform => _rectTransform;

    public float Fill => _progressBarImage.FillAmount;

    protected TweenEngine Tweens => _tweens;

    public void Construct(TweenEngine tweens) => _tweens = tweens;

    public void SetPoints(int points)
    {
        _pointsText.Text = points.ToString(CultureInfo.InvariantCulture);
        // The caption reads ProgressLevelNumber, so that must be set before this call.
        if (_levelText is not null)
        {
            _levelText.Text = $"LEVEL {ProgressLevelNumber}";
        }
    }

    public void SetAwardIcon(string? awardIcon)
    {
        if (_awardIcon is not null && awardIcon is not null)
        {
            AwardIcons.Build(_awardIcon, awardIcon);
        }
    }

    public Task SetProgress(float progress, float duration)
    {
        // Stops a fill still running under this image's id. Even the instant path needs it, or the
        // old tween would write over the new value.
        _tweens.Kill(_progressBarImage);
        if (duration <= 0f)
        {
            _progressBarImage.FillAmount = progress;
            return Task.CompletedTask;
        }

        return _tweens.FillAmount(_progressBarImage, progress, duration).SetId(_progressBarImage).WaitAsync(DestroyCancellationToken);
    }

    /// <summary>
    /// The argument's type picks the overload: 1f means full, but 1 means one point.
    /// </summary>
    public Task SetProgress(int currentAwardPoints, float duration) =>
        SetProgress(ProgressFill.Of(currentAwardPoints, PrevLevelPointsToOpen, PointsToOpenLevel), duration);
}
