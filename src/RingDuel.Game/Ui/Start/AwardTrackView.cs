using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui.Start;

/// <summary>The award track on the start menu's progress button: the level being filled and how far it is.</summary>
public sealed class AwardTrackView : Behaviour
{
    public Label? _levelText;
    public Label? _pointsText;
    public Image? _fill;

    private ProgressLevelsDB _levels = null!;

    public void Construct(ProgressLevelsDB levels) => _levels = levels;

    public void Refresh()
    {
        var current = UserProgressInfo.CurrentProgressLevelNumber;
        var points = UserProgressInfo.AwardPoints;
        var model = _levels.GetProgressLevelModelByLevelNumber(current);
        var previous = _levels.GetProgressLevelModelByLevelNumber(current - 1)?.PointsToOpen ?? 0;
        if (_levelText is not null)
        {
            _levelText.Text = model is null ? "ALL DONE!" : $"LEVEL {current}";
        }

        if (_pointsText is not null)
        {
            _pointsText.Text = model is null ? $"{points}" : $"{points} / {model.PointsToOpen}";
        }

        if (_fill is not null)
        {
            _fill.FillAmount = model is null ? 1f : ProgressFill.Of(points, previous, model.PointsToOpen);
        }
    }
}
