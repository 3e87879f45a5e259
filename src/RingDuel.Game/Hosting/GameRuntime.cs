using RingDuel.Engine.Assets;
using RingDuel.Engine.Audio;
using RingDuel.Engine.Audio.Synthesis;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Input;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Storage;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Arena;

namespace RingDuel.Game.Hosting;

/// <summary>
/// The game, composed: clock and frame loop, the log (console and a file in the data folder), preferences and
/// device facts in the data folder, scenes and templates, input and rendering on the given backends, and the
/// project container holding all of them. The window and the headless host are two fronts on this one runtime.
/// It owns the game's statics on the thread that made it (<see cref="RuntimeThreadState"/>) while it lives and is
/// driven only from that thread, as the game runs on one thread: runtimes on other threads have their own, and
/// a second live runtime on the same thread is refused.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public const string LogFileName = "ringduel.log";

    private readonly FileLogSink _logFile;
    private readonly List<IDisposable> _registrations = new();
    private readonly IEmbeddedServer? _embeddedServer;
    private readonly RuntimeThreadState _threadState;
    private bool _started;
    private bool _disposed;

    public GameRuntime(GameRuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrWhiteSpace(options.DataFolder);

        // Refused before anything is opened when another runtime is live on this thread.
        _threadState = RuntimeThreadState.Claim();
        try
        {
            DataFolder = Path.GetFullPath(options.DataFolder);
            Directory.CreateDirectory(DataFolder);

            _logFile = new FileLogSink(Path.Combine(DataFolder, LogFileName));
            var sinks = new List<ILogSink>();
            if (options.LogToConsole)
            {
                sinks.Add(new ConsoleLogSink());
            }

            sinks.Add(_logFile);
            sinks.AddRange(options.LogSinks);
            Log = new Log(sinks.ToArray());

            Clock = new GameClock();
            Loop = new FrameLoop(Clock, Log);
            Files = new PersistentFiles(DataFolder);
            Preferences = new JsonPreferencesStore(Files, Log);
            Device = new DeviceInfo(Files, Log);
            _threadState.SetUp(Loop, Preferences, Device, Log);
            UrlOpener = options.UrlOpener?.Invoke(Log) ?? new RecordingUrlOpener(Log);
            Clipboard = options.Clipboard?.Invoke() ?? new RecordingClipboard();
            Quit = new ApplicationQuit(Log);
            Scenes = new SceneManager(Loop, Log);
            Templates = new TemplateRegistry(Scenes);
            Input = new InputState(options.InputBackend);
            SortingLayers = new SortingLayers();
            Renderer = new RenderStage(Scenes, SortingLayers, options.RenderBackend, Log);
            Random = options.Random ?? new SystemRandom();
            Physics = new PhysicsWorld2D(Loop, Log);
            Tweens = new TweenEngine(Loop, Log);
            Animations = new AnimationRunner(Loop, Log);
            FirstScene = options.FirstScene;

            // Clips are rendered from their recipes when first loaded, so sound costs start-up nothing.
            var content = new ContentAssetProvider(Log);
            Audio = new AudioSystem(Loop, options.AudioBackend?.Invoke(Log) ?? new SilentAudioBackend());
            AudioMixer = AudioMixer.FromSettings(content.Load<AudioMixerSettings>(AudioMixerSettings.Key));
            AudioClips = new SynthesizedClipLibrary(content, Audio, Loop.Tasks, Log);

            Project = new ProjectContext(Loop, Scenes, Templates, Log);
            var server = options.Server?.Open(DataFolder, Log, options.ServerClock, out _embeddedServer);
            Display = options.Display ?? new RingDuel.Game.App.Entry.DisplaySettings();
            GameScenes.Register(Scenes, Project, Log, Display, server);
            foreach (var scene in options.Scenes)
            {
                Scenes.Register(scene);
            }

            // Read before the input, so a frame's touches are already seen as paused or not.
            ApplicationPause = new ApplicationPause(Loop, options.ApplicationPauseBackend ?? new ScriptedApplicationPause());
            _registrations.Add(Loop.Register(FrameStage.Input, Input.Update));
            _registrations.Add(Loop.Register(FrameStage.Render, Renderer.Render));

            // Reads the pointer events of the input stage, so it comes after the input registration.
            UiEvents = new UiEventSystem(Loop, Scenes, SortingLayers, Input, Log);

            Project.Overrides = options.Overrides;
            BindProject(Project.Container, options.RenderBackend.TextMeasure);
            options.ProjectBindings?.Invoke(Project.Container);
        }
        catch
        {
            Audio?.Dispose();
            _embeddedServer?.Dispose();
            _logFile?.Dispose();
            _threadState.Dispose();
            throw;
        }
    }

    public string DataFolder { get; }

    public ILog Log { get; }

    public GameClock Clock { get; }

    public ITime Time => Clock;

    public FrameLoop Loop { get; }

    public FrameTasks Tasks => Loop.Tasks;

    public IPersistentFiles Files { get; }

    public IPreferencesStore Preferences { get; }

    public IDeviceInfo Device { get; }

    public IUrlOpener UrlOpener { get; }

    public IClipboard Clipboard { get; }

    /// <summary>Set when the game asks to end; the window stops its loop after the frame.</summary>
    public ApplicationQuit Quit { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public InputState Input { get; }

    /// <summary>The application going to the background (window minimised or unfocused) and coming back.</summary>
    public ApplicationPause ApplicationPause { get; }

    public SortingLayers SortingLayers { get; }

    public RenderStage Renderer { get; }

    public IRandom Random { get; }

    public PhysicsWorld2D Physics { get; }

    public TweenEngine Tweens { get; }

    public AnimationRunner Animations { get; }

    public UiEventSystem UiEvents { get; }

    /// <summary>The audio sources and the sound device under them.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The game's mixer, with the exposed volume parameters of its groups.</summary>
    public AudioMixer AudioMixer { get; }

    /// <summary>The game's clips by path, made from their recipes.</summary>
    public IAudioClipLibrary AudioClips { get; }

    /// <summary>The project's container and objects; composed when the first scene with a scene context loads.</summary>
    public ProjectContext Project { get; }

    /// <summary>The root container: every service of the process, and the parent of the scene containers.</summary>
    public DiContainer ProjectContainer => Project.Container;

    public string FirstScene { get; }

    /// <summary>The display set-up the entry scene made: frame pacing, rendering size, orientation.</summary>
    public RingDuel.Game.App.Entry.DisplaySettings Display { get; }

    /// <summary>The server this runtime started inside the process, or null.</summary>
    public IEmbeddedServer? EmbeddedServer => _embeddedServer;

    /// <summary>The draw list last built: every frame's in the window, the headless host's once its frames are read.</summary>
    public DrawList DrawList => Renderer.DrawList;

    /// <summary>Starts loading the first scene; it is there two frames later, its scene context composing the project.</summary>
    public SceneOperation Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _threadState.EnsureOnOwnThread("start");
        if (_started)
        {
            throw new InvalidOperationException("the game has already started");
        }

        _started = true;
        Log.Info($"RingDuel {Device.ApplicationVersion} on {Device.PlatformName}, data in {DataFolder}");
        return Scenes.LoadSceneAsync(FirstScene);
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/>.</summary>
    /// <exception cref="InvalidOperationException">Called on another thread than the one that made the runtime.</exception>
    public void RunFrame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _threadState.EnsureOnOwnThread("run a frame");
        Loop.RunFrame(realDeltaSeconds);
    }

    /// <exception cref="InvalidOperationException">Called on another thread than the one that made the runtime.</exception>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Scenes and behaviours going now touch the statics of the runtime's thread; elsewhere they would miss them.
        _threadState.EnsureOnOwnThread("be disposed");
        _disposed = true;
        Project.Dispose();

        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        Scenes.Dispose();
        Audio.Dispose();
        ApplicationPause.Dispose();
        UiEvents.Dispose();
        Animations.Dispose();
        Tweens.Dispose();
        Physics.Dispose();
        if (!Preferences.Save())
        {
            Log.Warning("preferences were not saved at shut-down");
        }

        _embeddedServer?.Dispose();
        _threadState.Dispose();
        Log.Info("RingDuel stopped");
        _logFile.Dispose();
    }

    private void BindProject(DiContainer container, ITextMeasure textMeasure)
    {
        // The loop, time, tasks, scenes, templates and log are bound by the project context itself.
        container.Bind<GameClock>().FromInstance(Clock);
        container.Bind<IPersistentFiles>().FromInstance(Files);
        container.Bind<IScreen>().FromInstance(new DesignScreen());
        container.Bind<IPreferencesStore>().FromInstance(Preferences);
        container.Bind<IDeviceInfo>().FromInstance(Device);
        container.Bind<IUrlOpener>().FromInstance(UrlOpener);
        container.Bind<IClipboard>().FromInstance(Clipboard);
        container.Bind<IHaptics>().FromInstance(new NoHaptics(Log));
        container.Bind<InputState>().FromInstance(Input);
        container.Bind<ApplicationQuit>().FromInstance(Quit);
        container.Bind<ApplicationPause>().FromInstance(ApplicationPause);
        container.Bind<SortingLayers>().FromInstance(SortingLayers);
        container.Bind<RenderStage>().FromInstance(Renderer);
        container.Bind<ITextMeasure>().FromInstance(textMeasure);
        container.Bind<ProjectContext>().FromInstance(Project);
        container.Bind<IRandom>().FromInstance(Random);
        container.Bind<PhysicsWorld2D>().FromInstance(Physics);
        container.Bind<TweenEngine>().FromInstance(Tweens);
        container.Bind<AnimationRunner>().FromInstance(Animations);
        container.Bind<UiEventSystem>().FromInstance(UiEvents);
        container.Bind<AudioSystem>().FromInstance(Audio);
        container.Bind<AudioMixer>().FromInstance(AudioMixer);
        container.Bind<IAudioClipLibrary>().FromInstance(AudioClips);

        // Downloads through the server client's transport, so it resolves only where there is one.
        container.Bind<IRemoteTextureLoader>().To<RemoteTextureLoader>().AsSingle();

        // Bound ahead of the project's installers, so extra project bindings can hand them other content.
        container.Bind<IBoardContentSource>().To<ShippedBoardContent>().AsSingle();
    }
}
