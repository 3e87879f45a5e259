using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Boosters.Activators;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.Board;

namespace RingDuel.Game.Tests.Match.Boosters;

/// <summary>
/// The three activators of the match scene as the window composes it (<see cref="MatchScene"/>), over a board of
/// the board fixture in the match's own entity root (Red the player, Blue the bot), with the game's pause, turn
/// clock and session; effects, announcements, the HUD's countdown and states are stood in so a test decides when
/// they end.
/// </summary>
internal sealed class BoosterRig : IDisposable
{
    private readonly MatchScene _scene;
    private readonly AnalyticsSeen _analytics = new();
    private readonly SoundsSeen _sounds = new();
    private readonly EffectsSeen _discEffects = new();

    public BoosterRig(params string[] rows)
    {
        // The property initialisers run before the constructor body, so Timer, Effects, Vfx,
        // States and Announcer already exist when they are bound here.
        _scene = new MatchScene(c =>
        {
            c.Bind<IAnalyticsManager>().FromInstance(_analytics);
            c.Bind<ISoundService>().FromInstance(_sounds);
            c.Bind<IRoundTimer>().FromInstance(Timer);
            c.Bind<IParticleFactory>().FromInstance(Effects);
            c.Bind<BoosterVFXContainer>().FromInstance(Vfx);
            c.Bind<ITargetVFXFactory>().FromInstance(_discEffects);
            c.Bind<IGameStateMachineService>().FromInstance(States);
            c.Bind<IGameAnnounceTriggerService>().FromInstance(Announcer);
        });
        var c = Container;
        // The fixture gets the same analytics, sound and disc effect objects that the container
        // hands out, so a test sees in one place what the board and the activators did.
        Board = new BoardFixture(c.Resolve<IECSContextHandler>(), _scene.Host, c, rows) { Analytics = _analytics, Sounds = _sounds, Effects = _discEffects };
        Pause = c.Resolve<IPauseControlService>();
        Session = c.Resolve<ISinglePlaySessionHandler>();
        Clock = c.Resolve<IGameTimeService>();
        // The timer is bound before the clock can be resolved, so the link between them is closed
        // afterwards. Without it a new time would be recorded but would not reach the clock.
        Timer.Clock = Clock;
        Rainbow = c.Resolve<RainbowBoosterActivator>();
        Rewind = c.Resolve<RewindBoosterActivator>();
        Eraser = c.Resolve<EraserBoosterActivator>();
        Provider = c.Resolve<IBoosterActivatorProvider>();
    }

    public BoardFixture Board { get; }

    /// <summary>The match scene's container.</summary>
    public DiContainer Container => _scene.Container;

    public IPauseControlService Pause { get; }

    public ISinglePlaySessionHandler Session { get; }

    public IGameTimeService Clock { get; }

    public ClockTimer Timer { get; } = new();

    public TimedEffects Effects { get; } = new();

    /// <summary>
    /// The lifetimes decide what Age can end: 1 for the rainbow and the eraser, 0.5 for a flame,
    /// while the mark with 0 is never timed and stays.
    /// </summary>
    public BoosterVFXContainer Vfx { get; } = new()
    {
        RainbowVFX = new ParticleData { particleSystem = "rainbow", lifeTime = 1f },
        EraserVFX = new ParticleData { particleSystem = "eraser", lifeTime = 1f },
        EraserMarkVFX = new ParticleData { particleSystem = "mark", lifeTime = 0f },
        EraserFlameVFX = new ParticleData { particleSystem = "flame", lifeTime = 0.5f },
    };

    public StateStream States { get; } = new();

    public AnnouncerSeen Announcer { get; } = new();

    public RainbowBoosterActivator Rainbow { get; }

    public RewindBoosterActivator Rewind { get; }

    public EraserBoosterActivator Eraser { get; }

    public IBoosterActivatorProvider Provider { get; }

    public bool IsPaused => Pause.OnPause.Value;

    /// <summary>
    /// Converts to frames at 60 a second and rounds up, so 0.5 gives 30 frames and even a tiny
    /// positive time gives one.
    /// </summary>
    public void Seconds(float seconds) => Board.Frames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Unloads the match scene, as leaving the match does; its waits end with it.</summary>
    public void EndScene() => _scene.Host.Scenes.UnloadSceneAsync(RingDuel.Game.App.Scenes.SceneService.GAME_SCENE_NAME);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Accepts null so that a test can offer an activator a match without a board.
    /// </summary>
    internal sealed class BoardProvider : IArenaPatternEntityProvider
    {
        public BoardProvider(ArenaPatternEntity? board) => ArenaPatternEntity = board;

        public ArenaPatternEntity? ArenaPatternEntity { get; }
    }

    /// <summary>The HUD's countdown as the clock sees it: setting a time arms the turn clock.</summary>
    internal sealed class ClockTimer : IRoundTimer
    {
        public IGameTimeService? Clock { get; set; }

        public List<int> Times { get; } = new();

        public void SetTurn(UserColor color, bool isReal)
        {
        }

        public void SetTime(int newTime)
        {
            // The time is recorded even while no clock is linked, so the list holds each time that
            // was set, in order.
            Times.Add(newTime);
            Clock?.SetTime(newTime);
        }

        public void Show()
        {
        }
    }

    /// <summary>Makes each effect as an emitter on its own object and removes a timed one when its time is up, as the factory does.</summary>
    internal sealed class TimedEffects : IParticleFactory
    {
        public List<(string Key, Transform? Parent)> Made { get; } = new();

        /// <summary>
        /// Holds only effects with a lifetime, each with the seconds it has left. Tests shorten
        /// them through Age.
        /// </summary>
        public List<(float Left, ParticleData Data, Action<ParticleData>? OnDestroy, SceneObject Effect)> Live { get; } = new();

        /// <summary>
        /// Makes every later request return null, as if the effect could not be made.
        /// </summary>
        public bool Refuse { get; set; }

        public ParticleEmitter? CreateParticle(ParticleData particleData, Action<ParticleData>? onDestroy, Transform? parent)
        {
            // A refused request or an inactive parent gives null and leaves no trace in Made, so
            // counts there cover only effects that came into being.
            if (Refuse || (parent is not null && !parent.SceneObject.ActiveInHierarchy))
            {
                return null;
            }

            Made.Add((particleData.ParticleSystem, parent));
            var effect = new SceneObject(particleData.ParticleSystem);
            if (parent is not null)
            {
                effect.Transform.SetParent(parent);
            }

            // An effect without a positive lifetime is made and counted but not tracked, so its
            // destroy callback is never called.
            if (particleData.LifeTime > 0f)
            {
                Live.Add((particleData.LifeTime, particleData, onDestroy, effect));
            }

            return effect.AddComponent<ParticleEmitter>();
        }

        /// <summary>Lets the effects live <paramref name="seconds"/> more; those whose time is up go.</summary>
        public void Age(float seconds)
        {
            // Runs backwards so that removing an entry does not shift those still to be visited.
            // Effects that a callback adds go to the end of the list and are not aged in the same
            // call.
            for (var i = Live.Count - 1; i >= 0; i--)
            {
                var (left, data, onDestroy, effect) = Live[i];
                left -= seconds;
                // An effect with exactly nothing left goes too: a lifetime of 1 aged by 1 is
                // removed.
                if (left > 0f)
                {
                    Live[i] = (left, data, onDestroy, effect);
                    continue;
                }

                // The entry is removed and the object destroyed before the callback runs, so the
                // callback finds the effect already gone.
                Live.RemoveAt(i);
                effect.Destroy();
                onDestroy?.Invoke(data);
            }
        }
    }

    internal sealed class StateStream : IGameStateMachineService
    {
        /// <summary>
        /// A plain subject does not replay, so a subscriber sees only the states entered after it
        /// subscribed.
        /// </summary>
        private readonly Subject<IExitableState> _states = new();

        public Observable<IExitableState> CurrentStateObservable => _states;

        public IExitableState? CurrentState { get; private set; }

        public void Enter<TState>()
            where TState : class, IState => Go(Activator.CreateInstance<TState>());

        public void Enter<TState, TPayload>(TPayload payload)
            where TState : class, IPayloadState<TPayload> => throw new NotSupportedException();

        public void AddState<TState>()
            where TState : class, IExitableState, new()
        {
        }

        public void Go(IExitableState state)
        {
            // Set before the state is published, so that a subscriber reading CurrentState sees
            // the new one.
            CurrentState = state;
            _states.OnNext(state);
        }

        /// <summary>
        /// Entering the next round state is what the activators take as the end of a turn.
        /// </summary>
        public void EndTurn() => Go(new NextRoundGameState());
    }

    internal sealed class AnnouncerSeen : IGameAnnounceTriggerService
    {
        public List<string> Keys { get; } = new();

        /// <summary>
        /// The default answer of null means that no banner appears; a test sets its own to return
        /// an entity it can destroy later.
        /// </summary>
        public Func<string, AnnounceEntity?> Answer { get; set; } = _ => null;

        public AnnounceEntity? ForceTriggerAnnouncer(string key, object? payload)
        {
            // The key is noted before the answer is asked for, so a request that gets no banner is
            // still seen.
            Keys.Add(key);
            return Answer(key);
        }
    }
}
