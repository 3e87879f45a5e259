using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Progress;

/// <summary>The award track's bar: the places of its levels and the root their views are made under.</summary>
public sealed class ProgressBar : Behaviour, IProgressBar
{
    public List<Transform> _levelsPositions = new();
    public Transform _levelsRoot = null!;

    public IReadOnlyList<Transform> LevelsPositions => _levelsPositions;

    public Transform LevelsRoot => _levelsRoot;

    public List<IProgressLevel> ProgressLevels { get; set; } = new();
}
