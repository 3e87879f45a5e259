using System.Numerics;
using RingDuel.Engine.Http;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Input;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Server.UserInfo;

namespace RingDuel.Game.Hosting;

/// <summary>
/// The game without a window, for tests and benchmarks: the real runtime on the headless backends, with its
/// own temporary data folder (removed on dispose). Frames last exactly 1/60 s; the pointer is pressed, moved
/// and released at screen positions (design pixels, y up) and each change is seen at the next frame's input.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private static readonly TimeSpan FrameTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    /// <summary>The random seed of a host that is given no random source.</summary>
    public const int HeadlessSeed = 1;

    private readonly RecordingRenderBackend _renderer = new();
    private readonly ScriptedInputBackend _input = new();
    private readonly ScriptedApplicationPause _applicationPause = new();
    private readonly bool _ownsDataFolder;
    private bool _disposed;
    private static readonly TimeSpan AnswerWait = TimeSpan.FromMilliseconds(10);

    private readonly Func<bool> _answerArrived;
    private HttpTransport? _transport;

    /// <param name="scenes">Scene definitions to register besides the game's own.</param>
    /// <param name="projectBindings">Extra project bindings, made before the container is composed.</param>
    /// <param name="firstScene">The scene to load at start.</param>
    /// <param name="start">Compose and start loading the first scene now.</param>
    /// <param name="privacyAccepted">
    /// Start as a player who has already accepted the privacy policy, so a first run with the server client
    /// composed does not stop at the login popup.
    /// </param>
    /// <param name="random">The game's random source; a source seeded with <see cref="HeadlessSeed"/> when not given.</param>
    /// <param name="server">Where the server client goes; without one the game runs without its server client.</param>
    /// <param name="overrides">Bindings replacing production ones, per container, after its installers (see <see cref="GameRuntimeOptions.Overrides"/>).</param>
    /// <param name="dataFolder">A data folder of the caller's, kept after the host (a restart on the same device); a fresh temporary one when not given.</param>
    /// <param name="display">The display the entry scene sets up; the design canvas when not given.</param>
    /// <param name="keepLogLines">
    /// Keep every line in <see cref="LogLines"/>; off for a benchmark counting the game's own allocations, since
    /// the list copies each line and the window keeps none.
    /// </param>
    public GameHost(
        IEnumerable<ISceneDefinition>? scenes = null,
        Action<DiContainer>? projectBindings = null,
        string? firstScene = null,
        bool start = true,
        bool privacyAccepted = false,
        GameServerOption? server = null,
        Action<string, DiContainer>? overrides = null,
        IRandom? random = null,
        string? dataFolder = null,
        RingDuel.Game.App.Entry.DisplaySettings? display = null,
        bool keepLogLines = true)
    {
        _answerArrived = AnswerArrived;
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "ringduel-host-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        try
        {
            Runtime = new GameRuntime(new GameRuntimeOptions
            {
                DataFolder = DataFolder,
                RenderBackend = _renderer,
                InputBackend = _input,
                ApplicationPauseBackend = _applicationPause,
                LogToConsole = false,
                LogSinks = keepLogLines ? new ILogSink[] { LogLines } : Array.Empty<ILogSink>(),
                Scenes = scenes?.ToArray() ?? Array.Empty<ISceneDefinition>(),
                Server = server,
                ServerClock = Clock,
                ProjectBindings = projectBindings,
                Overrides = overrides,
                FirstScene = firstScene ?? BootstrapScene.SceneName,
                Display = display,

                // Seeded, so a headless run plays the same way every time.
                Random = random ?? new SystemRandom(HeadlessSeed),
            });
        }
        catch
        {
            DeleteDataFolder();
            throw;
        }

        if (privacyAccepted)
        {
            AcceptPrivacy();
        }

        if (start)
        {
            Runtime.Start();
        }
    }

    public GameRuntime Runtime { get; }

    /// <summary>The time of an embedded server: this host's frames, each exactly 1/60 s.</summary>
    public FrameClock Clock { get; } = new();

    /// <summary>This host's own data folder.</summary>
    public string DataFolder { get; }

    /// <summary>Every line logged so far; none on a host made to keep no lines.</summary>
    public MemoryLogSink LogLines { get; } = new();

    public ILog Log => Runtime.Log;

    public DiContainer ProjectContainer => Runtime.ProjectContainer;

    public SceneManager Scenes => Runtime.Scenes;

    public InputState Input => Runtime.Input;

    /// <summary>What the last frame put on screen; the first read builds it, and every frame's list is built from then on.</summary>
    public DrawList DrawList => _renderer.LastFrame;

    public int FramesRendered => _renderer.FramesPresented;

    /// <summary>Where the scripted pointer is and whether it is down (ahead of the game until the next frame).</summary>
    public Vector2 PointerPosition => _input.Position;

    public bool PointerHeld => _input.IsHeld;

    /// <summary>
    /// Stores a player record with the privacy policy accepted, as the login popup's guest choice does; it counts
    /// for the next start (a running game decided at its start whether to ask).
    /// </summary>
    public void AcceptPrivacy() =>
        Runtime.Files.WriteAllBytes(PlayerDataProvider.FileName + StorageHandler.Extension, PlayerDataFormat.Write(new PlayerData { PrivacyPolicyAccepted = true }));

    /// <summary>Runs <paramref name="frames"/> frames of exactly 1/60 s each.</summary>
    public void Step(int frames = 1)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            Runtime.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, for at most <paramref name="limit"/> of wall-clock time.
    /// Between frames it waits briefly for an answer from another thread (a real server) bound for the loop, so
    /// frames are not burnt while the server is still working. False when it still does not hold.
    /// </summary>
    public bool StepUntilAnswered(Func<bool> condition, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                return false;
            }

            // A device's frames take wall time: while a request is out, a frame waits a little for its answer, so
            // game-time limits are not reached only because the host runs frames faster than a screen. With
            // nothing out there is nothing to wait for, and the frame runs at once.
            _transport ??= ProjectContainer.TryResolve<HttpTransport>();
            if (_transport is { InFlight: > 0 })
            {
                SpinWait.SpinUntil(_answerArrived, AnswerWait);
            }

            Step();
        }

        return true;
    }

    private bool AnswerArrived() => Runtime.Loop.SynchronizationContext.PendingCount > 0;

    /// <summary>Puts the finger down; it stays down across frames until <see cref="Release()"/>.</summary>
    public void Press(Vector2 position) => _input.Press(position);

    public void Press(float x, float y) => Press(new Vector2(x, y));

    public void Move(Vector2 position) => _input.Move(position);

    public void Move(float x, float y) => Move(new Vector2(x, y));

    public void Release() => _input.Release();

    public void Release(Vector2 position) => _input.Release(position);

    /// <summary>Turns the mouse wheel at the next input stage (positive away from the player).</summary>
    public void Wheel(Vector2 position, float notches) => _input.Wheel(position, notches);

    /// <summary>Presses and steps a frame, then steps one more frame after releasing at the same place.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Step();
        Release(position);
        Step();
    }

    /// <summary>
    /// Presses at <paramref name="from"/> and steps a frame, moves in <paramref name="frames"/> even steps to
    /// <paramref name="to"/> (a frame each), then releases there and steps a frame.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Press(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }

        Release(to);
        Step();
    }

    /// <summary>
    /// Sends the application to the background (true: the window minimised or unfocused) or brings it back
    /// (false); the game sees it at the next frame's input stage.
    /// </summary>
    public void SetApplicationPaused(bool paused) => _applicationPause.IsPaused = paused;

    /// <summary>Presses a key for the next frame (Esc is the back button).</summary>
    public void PressKey(Key key) => _input.PressKey(key);

    /// <summary>Types the text on the keyboard for the next frame.</summary>
    public void Type(string text) => _input.Type(text);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            Runtime.Dispose();
        }
        finally
        {
            DeleteDataFolder();
        }
    }

    private void DeleteDataFolder()
    {
        if (!_ownsDataFolder)
        {
            return;
        }

        try
        {
            if (Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogLines.Write(LogLevel.Warning, $"temporary data folder {DataFolder} was not removed: {e.Message}");
        }
    }
}
