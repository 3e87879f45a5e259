using System.Diagnostics;
using LoadingMenu;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Server;
using RingDuel.Game.Server.LostConnection;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Server.Tokens;
using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Server;

/// <summary>
/// The real server client on a frame loop of its own, composed the way the game composes it and pointed at a
/// real server. Frames last 1/60 s of game time; waits for answers are bounded by wall-clock deadlines.
/// </summary>
public sealed class ClientWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly CancellationTokenSource _lifetime = new();

    public ClientWorld(LocalGameServer server, Action<DiContainer>? bindings = null, TimeSpan? requestTimeout = null, IDeviceInfo? device = null)
    {
        Server = server;
        Log = new Log(LogLines);
        Clock = new GameClock();
        Loop = new FrameLoop(Clock, Log);
        Container = new DiContainer("Project");
        Container.Bind<FrameLoop>().FromInstance(Loop);
        Container.Bind<ITime>().FromInstance(Loop.Time);
        Container.Bind<FrameTasks>().FromInstance(Loop.Tasks);
        Container.Bind<ILog>().FromInstance(Log);
        Container.Bind<Lifetime>().FromInstance(new Lifetime(_lifetime.Token));
        Container.Bind<IDeviceInfo>().FromInstance(device ?? new TestDeviceInfo());
        Container.BindInterfacesAndSelfTo<PauseControlService>().AsSingle();
        Container.BindInterfacesAndSelfTo<LoadingMenuService>().AsSingle();
        Gui = new ClientGui(Container, Loop, Log);
        var client = new ServerInstaller(new ServerConnectionOptions
        {
            LocalServerAddress = server.BaseAddress,
            Reachability = Reachability,
            HttpHandler = Http,
            RequestTimeout = requestTimeout ?? ServerConnectionOptions.DefaultRequestTimeout,
        });
        client.ConnectionChecker.Install(Container);
        client.Install(Container);
        bindings?.Invoke(Container);
        Gui.Attach(Container);
        Container.Compose();
    }

    public LocalGameServer Server { get; }

    public ClientGui Gui { get; }

    public MemoryLogSink LogLines { get; } = new();

    public ILog Log { get; }

    public GameClock Clock { get; }

    public FrameLoop Loop { get; }

    public DiContainer Container { get; }

    public ScriptedReachability Reachability { get; } = new();

    public RecordingHandler Http { get; } = new();

    public IRestService Rest => Container.Resolve<IRestService>();

    public TokenStoreService Tokens => Container.Resolve<TokenStoreService>();

    public LoseInternetService LostConnection => Container.Resolve<LoseInternetService>();

    public IPauseControlService Pause => Container.Resolve<IPauseControlService>();

    public RestExecutor Executor => Container.Resolve<RestExecutor>();

    public long Frame => Clock.FrameCount;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(FrameSeconds);
        }
    }

    /// <summary>
    /// Runs frames until the condition holds. Between frames it waits (briefly, bounded) for an answer to be
    /// handed to the loop, so frames are not burnt while the server is still working.
    /// </summary>
    public void StepUntil(Func<bool> condition, double seconds = 10, string? what = null)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (deadline.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"{what ?? "the condition"} did not hold within {seconds} s (frame {Frame})");
            }

            SpinWait.SpinUntil(() => Loop.SynchronizationContext.PendingCount > 0, TimeSpan.FromMilliseconds(2));
            Step();
        }
    }

    /// <summary>Waits, without running a frame, until this many answers wait for the loop.</summary>
    public void WaitForAnswers(int count, double seconds = 10)
    {
        if (!SpinWait.SpinUntil(() => Loop.SynchronizationContext.PendingCount >= count, TimeSpan.FromSeconds(seconds)))
        {
            throw new TimeoutException($"{count} answers did not arrive within {seconds} s");
        }
    }

    /// <summary>Logs in through the real login call and keeps the token pair, as the login feature does.</summary>
    public ResponseLogin Login(string loginName)
    {
        ResponseLogin? result = null;
        Rest.Login(worker =>
        {
            var login = worker.Cast<RingDuel.Game.Server.Workers.LoginWorker>()!;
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

    public void Dispose()
    {
        try
        {
            _lifetime.Cancel();
            Container.Drop();
            Gui.Dispose();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }

    public sealed record ResponseLogin(long UserId, string AccessToken, string RefreshToken);
}
