using System.Numerics;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Ui;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui.Progress;

/// <summary>
/// The award track as a bar of levels, scrolled to the level being filled. Opening it plays the progress made
/// since it was last seen, once per menu: reached levels turn passed one after the other, then the current
/// level fills to the points. What it has shown is stored only once the whole animation has played.
/// </summary>
public sealed class ProgressMenu : BaseMenuController
{
    public const string ProgressSound = "UI/progress_up";
    public const float StepSeconds = 1f;

    public RectTransform _contentRoot = null!;
    public RectTransform? _viewport;
    public Button _backButton = null!;
    public Label? _pointsText;

    private bool _tempPrepared;
    private bool _showedStateTransfer;
    private IProgressBarFactory _progressBarFactory = null!;
    private ISoundService _soundService = null!;
    private ILog _log = null!;
    private IProgressBar? _progressBar;

    public IProgressBar? Bar => _progressBar;

    /// <summary>The running show sequence, for whoever must wait for it.</summary>
    public Task Showing { get; private set; } = Task.CompletedTask;

    public void Construct(IProgressBarFactory progressBarFactory, IMenuSwitchService menuSwitchService, ISoundService soundService, ILog log)
    {
        _progressBarFactory = progressBarFactory;
        _soundService = soundService;
        _log = log;
        _backButton.OnClick.Subscribe(menuSwitchService, static (_, switcher) => switcher.SwitchMenu(MenuType.MAIN)).AddTo(SceneObject);
    }

    public override void Show() => Showing = ShowSequence();

    private async Task ShowSequence()
    {
        try
        {
            if (!_tempPrepared)
            {
                _progressBar = _progressBarFactory.CreateProgressBar(_contentRoot.Transform);
                ScrollToCurrent();
                _tempPrepared = true;
            }

            base.Show();
            if (_pointsText is not null)
            {
                _pointsText.Text = $"{UserProgressInfo.AwardPoints} POINTS";
            }

            if (_showedStateTransfer)
            {
                return;
            }

            if (UserProgressInfo.LastShowedAwardPoints != UserProgressInfo.AwardPoints)
            {
                _soundService.PlaySound(ProgressSound);
            }

            var current = UserProgressInfo.CurrentProgressLevelNumber;
            foreach (var level in _progressBar!.ProgressLevels)
            {
                if (level is IChangeableProgressLevel changeable)
                {
                    if (level.ProgressLevelType == ProgressLevelType.CURRENT)
                    {
                        await level.SetProgress(UserProgressInfo.LastShowedAwardPoints, 0f);
                    }

                    await changeable.TransferToPassedState(StepSeconds);
                }

                if (level.ProgressLevelNumber == current)
                {
                    await level.SetProgress(UserProgressInfo.AwardPoints, StepSeconds);
                }
            }

            UserProgressInfo.LastShowedCurrentProgressLevelNumber = current;
            UserProgressInfo.LastShowedAwardPoints = UserProgressInfo.AwardPoints;
            _showedStateTransfer = true;
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (Exception exception)
        {
            _log.Error($"The progress menu stopped showing the award track: {exception}");
        }
    }

    // Puts the level being filled in the middle of the visible window; the scroll view keeps the bar in reach.
    private void ScrollToCurrent()
    {
        var current = UserProgressInfo.CurrentProgressLevelNumber;
        var level = _progressBar!.ProgressLevels.FirstOrDefault(l => l.ProgressLevelNumber == current);
        if (level is null || _viewport is null)
        {
            return;
        }

        var contentHeight = _contentRoot.SizeDelta.Y;
        var fromBottom = level.RectTransform.AnchoredPosition.Y;
        var wanted = contentHeight - fromBottom - (_viewport.SizeDelta.Y * 0.5f);
        _contentRoot.AnchoredPosition = new Vector2(_contentRoot.AnchoredPosition.X, MathF.Max(0f, MathF.Min(wanted, contentHeight - _viewport.SizeDelta.Y)));
    }
}
