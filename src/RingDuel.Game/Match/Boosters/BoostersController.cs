using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Boosters;

/// <summary>
/// The boosters panel while the game has no booster fields yet: a booster never becomes ready, because the
/// charge it is told about is taken back at once, so neither player can fire one.
/// </summary>
public sealed class BoostersController : IBoostersController
{
    private readonly IECSContextHandler _contextHandler;
    private readonly ILog _log;

    public BoostersController(IECSContextHandler contextHandler, ILog log)
    {
        _contextHandler = contextHandler;
        _log = log;
    }

    public Transform? User1BoosterViewTransform => null;

    public Transform? User2BoosterViewTransform => null;

    public void Init(UserEntity userEntity1, UserEntity userEntity2)
    {
    }

    public void Show(UserColor userTurn, bool isReal)
    {
    }

    public void SetProgress(UserColor userTurn, int points, List<Vector3> earnedTargetsPositions)
    {
        var user = _contextHandler.Context.user.GetEntityWithUserColor(userTurn);
        if (user is not null && user.isBoosterReadyToUse)
        {
            user.isBoosterReadyToUse = false;
        }
    }

    public Task ClickToActivate(UserColor userTurn)
    {
        _log.Warning($"Booster of {userTurn} asked to fire, but boosters cannot fire yet.");
        return Task.CompletedTask;
    }

    public void Hide()
    {
    }
}
