using CrashlyticsTests;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Input;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Game.Economy.Progress;
#if DEBUG
using RingDuel.Game.Tutorial.Debug;
#endif
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Debugging;

/// <summary>
/// Makes the debug console when the configuration asks for it and the build has debug tools: the model, its keys
/// and its panel over the popups, with the game's main options and the crash tester registered first.
/// </summary>
public sealed class DebugConsoleHost : IDebugConsoleHost, IDisposable
{
    private readonly BuildFlavour _flavour;
    private readonly ILog _log;
    private readonly InputState _input;
    private readonly FrameLoop _loop;
    private readonly IGuiManager _gui;
    private readonly DiContainer _container;
    private readonly DebugOptions _options;
    private readonly List<Action<DebugConsole>> _waiting = new();
    private DebugConsoleKeys? _keys;
    private readonly List<IDisposable> _registrations = new();

    public DebugConsoleHost(BuildFlavour flavour, ILog log, InputState input, FrameLoop loop, IGuiManager gui, DiContainer container, DebugOptions options)
    {
        _flavour = flavour ?? throw new ArgumentNullException(nameof(flavour));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _gui = gui ?? throw new ArgumentNullException(nameof(gui));
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _options = options ?? throw new ArgumentNullException(nameof(options));
    }

    public DebugConsole? Console { get; private set; }

    public void WhenStarted(Action<DebugConsole> onStarted)
    {
        ArgumentNullException.ThrowIfNull(onStarted);
        if (Console is { } console)
        {
            onStarted(console);
        }
        else if (_flavour.HasDebugTools)
        {
            _waiting.Add(onStarted);
        }
    }

    /// <summary>Makes the console; does nothing when it already exists or the build has no debug tools.</summary>
    public void Start()
    {
        if (Console is not null)
        {
            return;
        }

        if (!_flavour.HasDebugTools)
        {
            _log.Info("The debug console was asked for; release builds have none");
            return;
        }

        var console = new DebugConsole();
        Console = console;
        _keys = new DebugConsoleKeys(console, _input, _loop);
        var panel = DebugConsolePanel.Build(console);
        _container.InjectTree(panel.SceneObject);
        panel.Attach(_gui.Popups.GetRootTransform());
        _registrations.Add(console.Register(_options.Options));
        _registrations.Add(console.Register(new CrashTester().Options));
        _registrations.Add(console.Register(AwardTrackDebugOptions.Create()));
#if DEBUG
        _registrations.Add(console.Register(TutorialsDebugOptions.For(_container.Resolve<ITutorialsDebugger>())));
#endif
        foreach (var onStarted in _waiting)
        {
            onStarted(console);
        }

        _waiting.Clear();
        _log.Info("The debug console is on: the backquote key opens it");
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _keys?.Dispose();
    }
}
