using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using Utils.Extensions;

namespace RingDuel.Game.Tutorial.Widgets.Hint;

/// <summary>
/// Runs the animated hint: the started animation once, then the list over and over until stopped. While a run
/// works the player's throws are locked, so every way a run ends clears the lock: a missing or empty sequence
/// never sets it, an animation that cannot play ends the run, a stop or the scene's end clears it. A run that a
/// newer one superseded ends quietly, leaving the lock and the skeleton to the new run.
/// </summary>
public sealed class GameplayTutorialService : IGameplayTutorialService
{
    private readonly LazyResolve<GameplayAnimatorController> _gameplayAnimatorController;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private readonly Lifetime _lifetime;
    private readonly ReactiveProperty<bool> _onCanBeStop = new(false);
    private readonly Subject<GameplayTutorialSequence> _onCompleteSequence = new();
    private readonly ReactiveProperty<bool> _isWorking = new(false);
    private CancellationTokenSource? _cancellationTokenSource;
    private GameplayTutorialSequence? _currentSequence;

    public GameplayTutorialService(LazyResolve<GameplayAnimatorController> gameplayAnimatorController, FrameTasks tasks, ILog log, Lifetime lifetime)
    {
        _gameplayAnimatorController = gameplayAnimatorController;
        _tasks = tasks;
        _log = log;
        _lifetime = lifetime;
    }

    public Observable<bool> OnCanBeStop => _onCanBeStop;

    public Observable<GameplayTutorialSequence> OnCompleteSequence => _onCompleteSequence;

    public bool IsWorking => _isWorking.Value;

    public Observable<bool> IsWorkingReactive => _isWorking;

    public void StartPlay(GameplayTutorialSequence? gameplayTutorialSequence)
    {
        _onCanBeStop.OnNext(false);
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource = null;

        // Without a match scene there is nothing to play on.
        var animator = _gameplayAnimatorController.IsLive ? _gameplayAnimatorController.Value : null;
        if (animator is { IsDestroyed: true })
        {
            animator = null;
        }

        if (gameplayTutorialSequence?.StartedAnimatedTutorialModel is null || gameplayTutorialSequence.AnimatedTutorialModels.Count == 0)
        {
            _log.Warning($"The tutorial hint '{gameplayTutorialSequence?.Description}' has no start or no animations to repeat; it is not shown.");
        }
        else if (animator is not null)
        {
            _isWorking.OnNext(true);
            animator.Clear();
            _currentSequence = gameplayTutorialSequence;
            var run = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token);
            _cancellationTokenSource = run;
            Run(animator, gameplayTutorialSequence, run).Forget(_log);
            return;
        }

        // Nothing new plays: a run this one superseded is cleared away, and the lock with it.
        if (_isWorking.Value)
        {
            animator?.FinalAnimation();
            _isWorking.OnNext(false);
        }
    }

    public void StopShow()
    {
        _onCanBeStop.OnNext(false);
        _onCompleteSequence.OnNext(_currentSequence!);
        _currentSequence = null;
        _cancellationTokenSource?.Cancel();
    }

    private async Task Run(GameplayAnimatorController animator, GameplayTutorialSequence sequence, CancellationTokenSource run)
    {
        var token = run.Token;
        var skip = animator.OnAnimationEvent
            .Where(e => e.CustomAnimationEventType == CustomAnimationEventType.CAN_BE_SKIP)
            .Take(1)
            .Subscribe(this, static (_, self) => self._onCanBeStop.OnNext(true));
        try
        {
            if (!await Play(animator, sequence.StartedAnimatedTutorialModel!, token))
            {
                return;
            }

            var queue = new Queue<AnimatedTutorialModel>();
            while (!token.IsCancellationRequested && !animator.IsDestroyed)
            {
                if (queue.Count == 0)
                {
                    foreach (var model in sequence.AnimatedTutorialModels)
                    {
                        queue.Enqueue(model);
                    }
                }

                if (!await Play(animator, queue.Dequeue(), token))
                {
                    return;
                }

                if (queue.Count == 0 && !token.IsCancellationRequested)
                {
                    _onCanBeStop.OnNext(true);
                }
            }
        }
        finally
        {
            skip.Dispose();
            End(animator, run);
        }
    }

    // Plays one animation and waits, a frame at a time, for its completion, the run's end or the scene's.
    private async Task<bool> Play(GameplayAnimatorController animator, AnimatedTutorialModel model, CancellationToken token)
    {
        if (!animator.StartAnimation(model))
        {
            return false;
        }

        var type = (int)model.AnimatedTutorialType;
        var complete = false;
        using var completion = animator.OnAnimationEvent
            .Where(e => e.CustomAnimationEventType == CustomAnimationEventType.COMPLETE && e.AnimationIndexType == type)
            .Subscribe(_ => complete = true);
        await _tasks.WaitUntil(() => complete || token.IsCancellationRequested || animator.IsDestroyed, _lifetime.Token);
        return true;
    }

    private void End(GameplayAnimatorController animator, CancellationTokenSource run)
    {
        run.Dispose();
        if (!ReferenceEquals(_cancellationTokenSource, run))
        {
            return;
        }

        _cancellationTokenSource = null;
        if (!animator.IsDestroyed && !_lifetime.IsEnded)
        {
            animator.FinalAnimation();
        }

        _isWorking.OnNext(false);
    }
}
