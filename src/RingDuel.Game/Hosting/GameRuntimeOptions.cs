using RingDuel.Engine.Audio;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Input;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Scenes;

namespace RingDuel.Game.Hosting;

/// <summary>What a runtime is built from: the backends of its front (window or headless) and where its files go.</summary>
public sealed class GameRuntimeOptions
{
    public required string DataFolder { get; init; }

    public required IRenderBackend RenderBackend { get; init; }

    public required IInputBackend InputBackend { get; init; }

    /// <summary>Where the application's going to the background is read; without one it never does (headless runs).</summary>
    public IApplicationPauseBackend? ApplicationPauseBackend { get; init; }

    /// <summary>
    /// Opens the sound device (the window's, or a test's recording one); without one the game runs silent, as the
    /// headless host does. The runtime owns what it returns and disposes it.
    /// </summary>
    public Func<ILog, IAudioBackend>? AudioBackend { get; init; }

    /// <summary>Log lines also go to the console (the window does this; the headless host does not).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Further places for log lines, such as a test's memory.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Scene definitions registered besides the game's own.</summary>
    public IReadOnlyList<ISceneDefinition> Scenes { get; init; } = Array.Empty<ISceneDefinition>();

    /// <summary>
    /// Where the server client sends its requests. Without one the game is composed without its server client:
    /// no version check, no consent, no economy calls (headless tests of features that never reach the server).
    /// </summary>
    public GameServerOption? Server { get; init; }

    /// <summary>The clock of an embedded server: the system's unless the front keeps another time (the headless
    /// host's frames, which run faster than the wall clock).</summary>
    public TimeProvider ServerClock { get; init; } = TimeProvider.System;

    /// <summary>Extra bindings for the project container, made before the project's installers run.</summary>
    public Action<DiContainer>? ProjectBindings { get; init; }

    /// <summary>
    /// Bindings that replace production ones: called with the container's name ("Project", then each scene's
    /// name as it loads) after that container's installers ran and before it makes its objects. The newest
    /// binding wins.
    /// </summary>
    public Action<string, DiContainer>? Overrides { get; init; }

    /// <summary>The game's random source; tests pass a seeded one.</summary>
    public IRandom? Random { get; init; }

    /// <summary>What opens web and store links; without one the links are only recorded (headless runs).</summary>
    public Func<ILog, IUrlOpener>? UrlOpener { get; init; }

    /// <summary>The system clipboard; without one what is copied is only recorded (headless runs).</summary>
    public Func<IClipboard>? Clipboard { get; init; }

    /// <summary>The display the entry scene sets up and the window then follows; the design canvas when none is given.</summary>
    public RingDuel.Game.App.Entry.DisplaySettings? Display { get; init; }

    /// <summary>The scene loaded at start: the entry scene, which sets up the display and opens "Bootstrap".</summary>
    public string FirstScene { get; init; } = EntryScene.SceneName;
}
