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

    /// <summary>Log lines also go to the console (the window does this; the headless host does not).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Further places for log lines, such as a test's memory.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Scene definitions registered besides the game's own.</summary>
    public IReadOnlyList<ISceneDefinition> Scenes { get; init; } = Array.Empty<ISceneDefinition>();

    /// <summary>Extra bindings for the project container, made before it is composed.</summary>
    public Action<DiContainer>? ProjectBindings { get; init; }

    /// <summary>The game's random source; tests pass a seeded one.</summary>
    public IRandom? Random { get; init; }

    /// <summary>What opens web and store links; without one the links are only recorded (headless runs).</summary>
    public Func<ILog, IUrlOpener>? UrlOpener { get; init; }

    /// <summary>The scene loaded at start: the entry scene, which sets up the display and opens "Bootstrap".</summary>
    public string FirstScene { get; init; } = EntryScene.SceneName;
}
