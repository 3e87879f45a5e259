using RingDuel.Engine.Composition;
using RingDuel.Engine.Debugging;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Debugging;

namespace CoreGameComponents.LevelCheats;

/// <summary>The match's aim-assist cone in the debug console while the scene "Game" is loaded.</summary>
public sealed class GameCheats : IInitializable, IDisposable
{
    private readonly IThrowDirectionHelper _throwDirectionHelper;
    private readonly IDebugConsoleHost _consoleHost;
    private IDisposable? _registration;

    public GameCheats(IThrowDirectionHelper throwDirectionHelper, IDebugConsoleHost consoleHost)
    {
        _throwDirectionHelper = throwDirectionHelper ?? throw new ArgumentNullException(nameof(throwDirectionHelper));
        _consoleHost = consoleHost ?? throw new ArgumentNullException(nameof(consoleHost));
        Options = new DebugOptionSet(nameof(GameCheats))
            .Number("Deviation Angle", "DeviationAngle", () => _throwDirectionHelper.DeviationAngle, _throwDirectionHelper.SetDeviationAngle, DebugNumber.Between(0f, ThrowDirectionHelper.MaxDeviationAngle));
    }

    public DebugOptionSet Options { get; }

    public void Initialize() => _registration = _consoleHost.Console?.Register(Options);

    public void Dispose()
    {
        _registration?.Dispose();
        _registration = null;
    }
}
