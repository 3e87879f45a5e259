using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Debugging;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Debugging;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;

namespace CoreGameComponents.LevelCheats;

/// <summary>
/// The match's cheats in the debug console while the scene "Game" is loaded: the aim-assist cone, and a full
/// charge for the player's or the bot's booster.
/// </summary>
public sealed class GameCheats : IInitializable, IDisposable
{
    private readonly IThrowDirectionHelper _throwDirectionHelper;
    private readonly IDebugConsoleHost _consoleHost;
    private readonly IECSContextHandler _contextHandler;
    private readonly IBoostersController _boostersController;
    private IDisposable? _registration;

    public GameCheats(
        IThrowDirectionHelper throwDirectionHelper, IDebugConsoleHost consoleHost, IECSContextHandler contextHandler, IBoostersController boostersController)
    {
        _throwDirectionHelper = throwDirectionHelper ?? throw new ArgumentNullException(nameof(throwDirectionHelper));
        _consoleHost = consoleHost ?? throw new ArgumentNullException(nameof(consoleHost));
        _contextHandler = contextHandler;
        _boostersController = boostersController;
        Options = new DebugOptionSet(nameof(GameCheats))
            .Number("Deviation Angle", "DeviationAngle", () => _throwDirectionHelper.DeviationAngle, _throwDirectionHelper.SetDeviationAngle, DebugNumber.Between(0f, ThrowDirectionHelper.MaxDeviationAngle))
            .Button("Boosters", "ReadyPlayerBooster", () => ReadyBooster(real: true))
            .Button("Boosters", "ReadyBotBooster", () => ReadyBooster(real: false));
    }

    public DebugOptionSet Options { get; }

    public void Initialize() => _registration = _consoleHost.Console?.Register(Options);

    public void Dispose()
    {
        _registration?.Dispose();
        _registration = null;
    }

    /// <summary>Fills the booster as a long burn would, so its button shows in the owner's next turn.</summary>
    public void ReadyBooster(bool real)
    {
        foreach (var user in _contextHandler.Context.user.GetEntities())
        {
            if (user.isReal == real && user.hasBoosterMaxFillPoints)
            {
                var max = user.boosterMaxFillPoints.Value;
                user.ReplaceBoosterActivationFieldPoints(max);
                user.isBoosterReadyToUse = true;
                _boostersController.SetProgress(user.userColor.Value, max, new List<Vector3>());
            }
        }
    }
}
