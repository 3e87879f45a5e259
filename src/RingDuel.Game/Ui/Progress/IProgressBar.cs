using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Progress;

public interface IProgressBar
{
    /// <summary>Entry n - 1 marks where level n stands.</summary>
    IReadOnlyList<Transform> LevelsPositions { get; }

    Transform LevelsRoot { get; }

    /// <summary>Rising by level number once built.</summary>
    List<IProgressLevel> ProgressLevels { get; set; }
}
