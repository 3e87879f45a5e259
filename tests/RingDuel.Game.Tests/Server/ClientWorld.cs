using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Server.LostConnection;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Server.Tokens;
using RingDuel.Game.Server.UserInfo;
using RingDuel.LocalServer;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Server;

/// <summary>
/// The game composed by its project installers on a headless host, its server client pointed at a real server,
/// with one empty scene so the project composes and no application flow starts. Device facts and analytics are
/// stand-ins. Frames last 1/60 s of game time; waits for answers are bounded by wall-clock deadlines.
/// </summary>
public sealed class ClientWorld : IDisposable
{
    public const float FrameSeconds = GameHost.FrameSeconds;

    private const string SceneName = "ClientProbe";

    /// <summary>Every event the game sent, in order.</summary>
    public RecordingAnalytics Analytics { get; } = new();

    /// <param name="bindings">Called on the project container after its installers, before it makes its objects.</param>
    /// <param name="dataFolder">A folder that outlives the world, for a restart on the same device.</param>
    /// <param name="projectBindings">Called on the project container before its installers (templates a test
    /// puts in place of the game's own).</param>
    /// <param name="versionCheckTimeout">How long, in game time, the version check waits for its answer.</param>
    public ClientWorld(
        LocalGameServer server,
        Action<DiContainer>? bindings = null,
        TimeSpan? requestTimeout = null,
        IDeviceInfo? device = null,
        string? dataFolder = null,
        Action<DiContainer>? projectBindings = null,
        TimeSpan? versionCheckTimeout = null)
    {
        Server = server;
        var analytics = Analytics;
        var deviceInfo = device ?? new TestDeviceInfo();
        Host = new GameHost(
            new ISceneDefinition[] { new Probe(this) },
            firstScene: SceneName,
            projectBindings: projectBindings,
            server: GameServerOption.At(new ServerConnectionOptions
            {
                LocalServerAddress = server.BaseAddress,
                Reachability = Reachability,
                HttpHandler = Http,
                RequestTimeout = requestTimeout ?? ServerConnectionOptions.DefaultRequestTimeout,
                VersionCheckTimeout = versionCheckTimeout ?? ServerConnectionOptions.DefaultRequestTimeout,
            }),
            overrides: (name, container) =>
            {
                if (name != ProjectContext.ContainerName)
                {
                    return;
                }

                container.Bind<IDeviceInfo>().FromInstance(deviceInfo);
                container.Bind<IAnalyticsManager>().FromInstance(analytics);

                // The application flow's context holder, which the bare world has no bootstrap scene for.
                container.BindInterfacesAndSelfTo<ApplicationContextHolder>().AsSingle();
                container.Resolve<LazyResolve<IApplicationContextHolder>>().With(container);
                container.Resolve<ApplicationContextHolder>().PushContext<IApplicationContext>(new TestApplicationContext(new ApplicationConfiguration()));
                bindings?.Invoke(container);
            },
            dataFolder: dataFolder);
        Gui = new ClientGui(Host, analytics);
        try
        {
            Host.Step(3);
        }
        catch
        {
            // A live runtime left behind would refuse every later one in the process.
            Host.Dispose();
            throw;
        }
    }

    public GameHost Host { get; }

    public LocalGameServer Server { get; }

    public ClientGui Gui { get; }

    public MemoryLogSink LogLines => Host.LogLines;

    public ILog Log => Host.Log;

    public GameClock Clock => Host.Runtime.Clock;

    public FrameLoop Loop => Host.Runtime.Loop;

    /// <summary>The project container, which holds the server client.</summary>
    public DiContainer Container => Host.ProjectContainer;

    public ScriptedReachability Reachability { get; } = new();

    public RecordingHandler Http { get; } = new();

    public IRestService Rest => Container.Resolve<IRestService>();

    public TokenStoreService Tokens => Container.Resolve<TokenStoreService>();

    public LoseInternetService LostConnection => Container.Resolve<LoseInternetService>();

    public IPauseControlService Pause => Container.Resolve<IPauseControlService>();

    public RestExecutor Executor => Container.Resolve<RestExecutor>();

    public long Frame => Clock.FrameCount;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Runs frames until the condition holds. Between frames it waits (briefly, bounded) for an answer to be
    /// handed to the loop, so frames are not burnt while the server is still working.
    /// </summary>
    public void StepUntil(Func<bool> condition, double seconds = 30, string? what = null)
    {
        if (!Host.StepUntilAnswered(condition, TimeSpan.FromSeconds(seconds)))
        {
            throw new TimeoutException($"{what ?? "the condition"} did not hold within {seconds} s (frame {Frame})");
        }
    }

    /// <summary>
    /// Runs frames, each only once every request out has its answer waiting for the loop, so each answer lands in
    /// the frame after its request went, however slow the machine: what follows is counted in game time alone.
    /// </summary>
    public void StepAnswered(int frames, double seconds = 30)
    {
        var transport = Container.Resolve<Engine.Http.HttpTransport>();
        for (var i = 0; i < frames; i++)
        {
            if (!SpinWait.SpinUntil(() => transport.InFlight <= Loop.SynchronizationContext.PendingCount, TimeSpan.FromSeconds(seconds)))
            {
                throw new TimeoutException($"{transport.InFlight} answers did not arrive within {seconds} s (frame {Frame})");
            }

            Step();
        }
    }

    /// <summary>Waits, without running a frame, until this many answers wait for the loop.</summary>
    public void WaitForAnswers(int count, double seconds = 30)
    {
        // Other work of the game may wait for the loop too, so the answers count as in once no request is out.
        var transport = Container.Resolve<Engine.Http.HttpTransport>();
        if (!SpinWait.SpinUntil(() => transport.InFlight == 0 && Loop.SynchronizationContext.PendingCount >= count, TimeSpan.FromSeconds(seconds)))
        {
            throw new TimeoutException($"{count} answers did not arrive within {seconds} s");
        }
    }

    public ApplicationContextHolder Contexts => Container.Resolve<ApplicationContextHolder>();

    /// <summary>Logs the world's player in as the game does, through the user info, and gives the user id.</summary>
    public long LogInAsPlayer()
    {
        var userInfo = Container.Resolve<IUserInfoService>();
        var done = false;
        using var watch = R3.ObservableSubscribeExtensions.Subscribe(userInfo.OnLoginSuccess, _ => done = true);
        userInfo.Login();
        StepUntil(() => done, what: "the player's login");
        return userInfo.UserId;
    }

    /// <summary>Logs in through the bare login call under any name and keeps the token pair, as the login feature does.</summary>
    public ResponseLogin Login(string loginName)
    {
        ResponseLogin? result = null;
        Rest.Login(login =>
        {
            login.AddBody(new RingDuel.Wire.Auth.RequestLoginDto { deviceId = loginName, platformName = "Linux" });
            login.LoginSuccess += answer =>
            {
                Tokens.Token = answer!.tokenDto;
                result = new ResponseLogin(answer.userId, answer.tokenDto!.accessToken, answer.tokenDto.refreshToken);
            };
        });
        StepUntil(() => result is not null, what: "the login answer");
        return result!;
    }

    /// <summary>Runs frames until the call ends and gives its outcome.</summary>
    public T Outcome<T>(Task<T> task, string what = "the call")
    {
        T? value = default;
        var keeping = Keep();
        StepUntil(() => keeping.IsCompleted, what: what);
        Assert.True(keeping.IsCompletedSuccessfully, keeping.Exception?.ToString());
        return value!;

        async Task Keep() => value = await task;
    }

    public void Dispose() => Host.Dispose();

    public sealed record ResponseLogin(long UserId, string AccessToken, string RefreshToken);

    private sealed class Probe : ISceneDefinition
    {
        private readonly ClientWorld _world;

        public Probe(ClientWorld world) => _world = world;

        public string Name => SceneName;

        public void Build(Scene scene)
        {
            var root = new SceneObject("SceneContext");
            root.AddComponent(new SceneContext(_world.Host.Runtime.Project));
            scene.Add(root);
        }
    }
}
