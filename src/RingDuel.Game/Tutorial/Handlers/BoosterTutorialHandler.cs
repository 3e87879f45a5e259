using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>
/// The last lesson: one good throw on a marked disc, then the overlay points at the player's booster field and
/// the booster fires, and the match is played against the bot to its end. It signals its end before its last
/// dialog; that dialog and its pause go with the match scene.
/// </summary>
public sealed class BoosterTutorialHandler : MarkedDiscTutorialHandler
{
    public const int OverlayStep = 4;

    public static readonly Vector2Int TargetCell = new(1, 2);

    private SceneManager _sceneManager = null!;

    public override TutorialType TutorialType => TutorialType.BOOSTER;

    public void Construct(SceneManager sceneManager) => _sceneManager = sceneManager;

    protected override async Task PlayFlow(CancellationToken token)
    {
        var game = Game();
        SetTurnsQueue(game);
        SetStartPoints(game);

        await ShowInfoDialog(1, TutorialModel.GetTutorialStepMessage(1));
        await WaitOnMarkedThrow(2, TargetCell, false, token);
        await WaitOnNextRound(token);

        // The coach says the booster is ready: the lesson charges it, so its bar reads full.
        BoosterCharge.Fill(game.gameUsersEntities.Value[0], BoostersController);
        await ShowInfoDialog(3, TutorialModel.GetTutorialStepMessage(3));

        var player = PlayerColor(game);
        if (BoostersController.User1BoosterViewTransform is { } field)
        {
            await ShowOverlay(field.Position, OverlayStep);
        }
        else
        {
            Log.Warning("The player's booster field is not on screen; the BOOSTER tutorial fires the booster without pointing at it.");
        }

        await BoostersController.ClickToActivate(player);
        SendEventStepComplete(5, "booster_activated");

        // Its close lifts the overlay's pause too: both are this tutorial's one pause trigger.
        await ShowInfoDialog(6, TutorialModel.GetTutorialStepMessage(6));

        // From the next round the bot and the player take turns.
        game.ReplaceNextTurnQueue(new Queue<UserColor>(new[] { game.usersPreset.Value.User2.UserColor }));
        await WaitOnGameEnd(token);
        var won = game.hasWinUser && game.winUser.Value == player;

        // Passed from here on: the service no longer counts it active, so nothing interrupts it but the scene.
        EmitFinished();
        var scene = _sceneManager.GetSceneByName(SceneService.GAME_SCENE_NAME)?.UnloadCancellationToken ?? CancellationToken.None;
        try
        {
            // The bot may win the lesson's match: no praise for that.
            var closing = won ? TutorialModel.GetTutorialStepMessage(7) : TutorialModel.GetTutorialStepLostMessage(7);
            await ShowInfoDialog(7, closing, scene);
        }
        catch (OperationCanceledException) when (scene.IsCancellationRequested)
        {
            // The match scene went with the dialog still up: the dialog and its pause go with it.
            Interrupt();
            return;
        }

        SendEventFinish();
    }
}
