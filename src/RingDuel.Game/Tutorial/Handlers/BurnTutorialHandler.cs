using System.Numerics;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// Three enlarged discs in a row across the board; the player takes every turn and must turn the middle one to
/// burn the line. A landing on another disc lays the board again with "try_again"; after the burn the match
/// plays on to its end.
/// </summary>
public sealed class BurnTutorialHandler : TargetDiscTutorialHandler
{
    public const int MovedDiscs = 3;
    public const float Enlarged = 1.5f;
    public const int GoodThrowStep = 3;

    /// <summary>The disc to hit: second column, fourth row.</summary>
    public static readonly Vector2Int TargetCell = new(1, 3);

    private static readonly Vector3[] RowPositions = { new(-3.3f, 0f, 0f), Vector3.Zero, new(3.3f, 0f, 0f) };

    private LazyResolve<IECSContextHandler> _ecsContextHandler = null!;

    public override TutorialType TutorialType => TutorialType.BURN;

    protected override int TargetStep => GoodThrowStep;

    protected override Vector2Int TargetDisc => TargetCell;

    public void Construct(LazyResolve<IECSContextHandler> ecsContextHandler) => _ecsContextHandler = ecsContextHandler;

    protected override void LayOutDiscs(List<HoleEntity> discs)
    {
        for (var i = 0; i < discs.Count; i++)
        {
            var view = discs[i].holeView.Value;
            view.Scale = Enlarged;
            if (i < RowPositions.Length)
            {
                view.Transform.LocalPosition = RowPositions[i];
            }
        }
    }

    protected override void OnFirstRingSpawned() => TutorialBoard.EnlargeRing(_ecsContextHandler.Value, Enlarged);

    protected override void AfterIntroduction() => ShowTutorialVideo(2);
}
