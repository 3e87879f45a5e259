/*
 * Runs the eraser in two stages that share one list of marks. Activation starts the sweep effect,
 * subscribes to the state machine and waits out the sweep's lifetime, which is how long the base
 * class keeps the match paused. The discs are reset only later, when NextRoundGameState arrives
 * and ActivateOnTurnEnd clears the marks and restores multipliers and rewards.
 */
using R3;
using RingDuel.Engine.Particles;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;

namespace RingDuel.Game.Match.Boosters.Activators;

/// <summary>
/// Eraser: marks the multiplied discs, and when the turn ends puts every multiplier of both players back to 1
/// and every such disc back to its starting reward.
/// </summary>
public sealed class EraserBoosterActivator : AbstractBoosterActivator, IDisposable
{
    public const string EraserSound = "Ingame/eraser_booster";

    private readonly IArenaPatternEntityProvider _arenaPatternEntityProvider;
    private readonly ITargetVFXFactory _targetVFXFactory;
    private readonly IGameStateMachineService _gameStateMachineService;
    private readonly IParticleFactory _particleFactory;
    private readonly BoosterVFXContainer _boosterVFXContainer;
    /// <summary>
    /// The reset waiting for the turn's end, or null when none is pending.
    /// </summary>
    private IDisposable? _disposable;

    public EraserBoosterActivator(
        IArenaPatternEntityProvider arenaPatternEntityProvider,
        ITargetVFXFactory targetVFXFactory,
        IGameStateMachineService gameStateMachineService,
        IParticleFactory particleFactory,
        BoosterVFXContainer boosterVFXContainer)
    {
        _arenaPatternEntityProvider = arenaPatternEntityProvider;
        _targetVFXFactory = targetVFXFactory;
        _gameStateMachineService = gameStateMachineService;
        _particleFactory = particleFactory;
        _boosterVFXContainer = boosterVFXContainer;
    }

    /// <summary>
    /// Drops a pending reset, so a later state change no longer touches the board.
    /// </summary>
    public void Dispose() => ReleaseSubscription();

    protected override async Task Activation(UserEntity userTurnEntity)
    {
        // At most one reset may be pending, so an earlier one is released before a new one is
        // subscribed.
        ReleaseSubscription();
        var marks = new List<ParticleEmitter>();
        SoundService.PlaySound(EraserSound);
        var vfx = _boosterVFXContainer.EraserVFX;
        var effect = _particleFactory.CreateParticle(vfx, _ => ShowMarkVFX(marks), null);
        if (effect is null || vfx.LifeTime <= 0f)
        {
            // No timed sweep to wait for: the marks come at once.
            ShowMarkVFX(marks);
        }

        // Subscribed before the delay, so a round change during the sweep is not missed. Take(1)
        // limits the reset to the first such state.
        _disposable = _gameStateMachineService.CurrentStateObservable
            .Where(static state => state is NextRoundGameState)
            .Take(1)
            .Subscribe((this, marks), static (_, s) => s.Item1.ActivateOnTurnEnd(s.marks));
        // The lifetime in seconds becomes whole milliseconds, 1.5 giving 1500, and a negative one
        // counts as 0.
        await Delay(Math.Max(0, (int)(vfx.LifeTime * 1000f)));
    }

    /// <summary>
    /// Looked up on each use, so the reset works on the board present at the turn's end, not on one
    /// remembered from the activation.
    /// </summary>
    private HoleEntity?[,] Grid =>
        _arenaPatternEntityProvider.ArenaPatternEntity?.targets.Value ?? throw new InvalidOperationException("The match has no board to erase.");

    private void ShowMarkVFX(List<ParticleEmitter> marks)
    {
        foreach (var cell in Grid)
        {
            if (cell is { hasMultiplier: true })
            {
                var mark = _particleFactory.CreateParticle(_boosterVFXContainer.EraserMarkVFX, null, cell.holeView.Value.PointsMultiplierTransform);
                if (mark is not null)
                {
                    marks.Add(mark);
                }
            }
        }
    }

    private void ActivateOnTurnEnd(List<ParticleEmitter> marks)
    {
        foreach (var mark in marks)
        {
            // A mark may already be gone by the turn's end, so only surviving ones are stopped and
            // destroyed.
            if (!mark.IsDestroyed)
            {
                mark.Stop(clear: true);
                mark.SceneObject.Destroy();
            }
        }

        marks.Clear();
        var flame = _boosterVFXContainer.EraserFlameVFX;
        var duration = flame.LifeTime;
        foreach (var cell in Grid)
        {
            // Empty cells and discs already at 1 are skipped, so they get no flame and their
            // reward is left as it is.
            if (cell is null || !cell.hasMultiplier || cell.multiplier.Value == 1)
            {
                continue;
            }

            cell.ReplaceMultiplier(1);
            cell.ReplaceRewardPoints(cell.startRewardPoints.Value);
            // The entity and its view each hold a multiplier, so both are set to 1. The local is
            // declared inside the loop, which lets each flame's callback keep its own disc.
            var view = cell.holeView.Value;
            view.Multiplier = 1;
            view.ShowMultiplier(false, duration);
            _particleFactory.CreateParticle(flame, _ => _targetVFXFactory.CreateTargetsPointsVFX(view), view.OutBorder.Transform);
        }

        ReleaseSubscription();
    }

    private void ReleaseSubscription()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
