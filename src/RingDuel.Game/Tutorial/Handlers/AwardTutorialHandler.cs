using System.Globalization;
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets.Points;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// Every disc carries a label with its points; the player takes every turn and must land on one disc. A
/// landing on another lays a new labelled board with "try_again"; after the right one the match plays on to
/// its end.
/// </summary>
public sealed class AwardTutorialHandler : TargetDiscTutorialHandler
{
    // No leading dash: the label reads as the disc's worth, not as points taken away.
    public const string PointsFormat = "{0} POINT{1}";
    public const int GoodThrowStep = 2;

    /// <summary>The disc to hit: second column, third row.</summary>
    public static readonly Vector2Int TargetCell = new(1, 2);

    public static readonly Vector3 LabelPosition = new(1.45f, -0.5f, 0f);

    /// <summary>How far each disc moves to the left to make room for its label.</summary>
    public const float DiscShift = -0.5f;

    private TutorialPrefabsContainer _tutorialPrefabsContainer = null!;
    private DiContainer _diContainer = null!;

    public override TutorialType TutorialType => TutorialType.AWARD;

    protected override int TargetStep => GoodThrowStep;

    protected override Vector2Int TargetDisc => TargetCell;

    public void Construct(TutorialPrefabsContainer tutorialPrefabsContainer, DiContainer diContainer)
    {
        _tutorialPrefabsContainer = tutorialPrefabsContainer;
        _diContainer = diContainer;
    }

    /// <summary>The label's text for a disc worth <paramref name="points"/>.</summary>
    public static string PointsText(int points) =>
        string.Format(CultureInfo.InvariantCulture, PointsFormat, points, points > 1 ? "S" : string.Empty);

    protected override void LayOutDiscs(List<HoleEntity> discs)
    {
        foreach (var disc in discs)
        {
            var view = disc.holeView.Value;
            var label = _diContainer.InstantiateTemplate<PointDescriptionView>(_tutorialPrefabsContainer.TutorialPointsDescrView, view.Transform);
            label.SetText(PointsText(view.StartRewardPoints));
            label.Transform.LocalPosition = LabelPosition;
            var at = view.Transform.Position;
            view.Transform.Position = new Vector3(at.X + DiscShift, at.Y, at.Z);
        }
    }
}
