/*
 * Decides which board a match starts with, swaps the discs between tutorial steps and fades the
 * arena's shadow. Board building is left to the pattern factory, which hangs the view under this
 * component's transform. A tutorial step reuses the existing board entity: its grid is emptied
 * first, then refilled by the factory after a short wait. Construct has to supply the services
 * before any other method is called.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Ecs;
using RingDuel.Game.Tutorial;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Arena;

/// <summary>The arena's scene component: it builds the boards and darkens the arena while the opponent throws.</summary>
public class ArenaController : Behaviour, IArenaController
{
    public const int NextTutorialPatternDelayMs = 300;
    public const float ShadowAlpha = 0.5f;

    // Authored by the arena template.
    internal SpriteRenderer _arenaShadow = null!;
    internal ArenaBorders _arenaBorders = null!;

    private IArenaPatternFactory _arenaPatternFactory = null!;
    private ITutorialService _tutorialService = null!;
    private IArenaPatternEntityProvider _arenaPatternEntityProvider = null!;
    private FrameTasks _frameTasks = null!;
    private TweenEngine _tweens = null!;

    public void Construct(
        IArenaPatternFactory arenaPatternFactory,
        ITutorialService tutorialService,
        IArenaPatternEntityProvider arenaPatternEntityProvider,
        FrameTasks frameTasks,
        TweenEngine tweens)
    {
        _arenaPatternFactory = arenaPatternFactory;
        _tutorialService = tutorialService;
        _arenaPatternEntityProvider = arenaPatternEntityProvider;
        _frameTasks = frameTasks;
        _tweens = tweens;
    }

    public Vector3 Position => Transform.Position;

    public IArenaBorders ArenaBorders => _arenaBorders;

    public ArenaPatternEntity? InstantiateStartPattern()
    {
        // Both the active flag and a tutorial type are needed; if either is missing, the match
        // gets an ordinary board.
        if (_tutorialService.IsTutorialActive && _tutorialService.ActiveTutorial is { } tutorial)
        {
            return InstantiateTutorialPattern(tutorial);
        }

        return _arenaPatternFactory.CreateArenaPattern(Transform);
    }

    /// <summary>
    /// Tutorial steps count from 1, and this is the only step that creates a board; later ones go
    /// through NextTutorialPattern.
    /// </summary>
    public ArenaPatternEntity? InstantiateTutorialPattern(TutorialType tutorialType) =>
        _arenaPatternFactory.CreateTutorialArenaPattern(Transform, tutorialType, 1);

    public async Task NextTutorialPattern(TutorialType tutorialType, int step)
    {
        var board = _arenaPatternEntityProvider.ArenaPatternEntity;
        // With no board or no grid there is nothing to clear, yet the wait and the factory call
        // still follow, and the factory throws if no board entity exists.
        if (board is not null && board.hasTargets)
        {
            var grid = board.targets.Value;
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                for (var y = 0; y < grid.GetLength(1); y++)
                {
                    if (grid[x, y] is not { } disc)
                    {
                        continue;
                    }

                    // The cell is emptied as its disc goes, so that no cell the next step leaves empty still
                    // holds a disc on its way out for the run search, the aim assist or the bot to read.
                    grid[x, y] = null;
                    // The disc is only flagged here, not destroyed on the spot; emptying its cell
                    // is what detaches it from the board.
                    disc.isDestroy = true;
                }
            }
        }

        // The wait is tied to this component's lifetime through its token. Callers should await
        // the returned task, because the new discs exist only after it completes.
        await _frameTasks.Delay(NextTutorialPatternDelayMs, DestroyCancellationToken);
        _arenaPatternFactory.CreateNextTutorialArenaPattern(tutorialType, step);
    }

    public void ShowOpponentTurnShadow(bool show, float duration)
    {
        var color = _arenaShadow.Color;
        // Starts from the shadow's current colour and changes only its alpha, so the authored tint
        // is kept.
        _tweens.Color(_arenaShadow, color.WithAlpha(show ? ShadowAlpha : 0f), duration);
    }
}
