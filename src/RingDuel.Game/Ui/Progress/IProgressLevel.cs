using RingDuel.Engine.Ui;
using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui.Progress;

/// <summary>One level's view on the progress bar.</summary>
public interface IProgressLevel
{
    ProgressLevelType ProgressLevelType { get; set; }

    int ProgressLevelNumber { get; set; }

    int PointsToOpenLevel { get; set; }

    int PrevLevelPointsToOpen { get; set; }

    RectTransform RectTransform { get; }

    void SetPoints(int points);

    /// <summary>Draws the award's icon by its key; none draws no icon.</summary>
    void SetAwardIcon(string? awardIcon);

    Task SetProgress(float progress, float duration);

    Task SetProgress(int currentAwardPoints, float duration);
}
