/*
 * Routes the match's booster calls to one of two HUD fields, chosen by player colour. Both view
 * fields must be assigned before any call. Init then hands each view its booster type and colour,
 * and has to run before Show, SetProgress or ClickToActivate, since these compare the given colour
 * with the first view's UserColor.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Boosters;

/// <summary>
/// The boosters panel: the two players' booster fields (the player's first), set up once a match, enabled for
/// the player's own turn, charged after burns and fired on request.
/// </summary>
public sealed class BoostersController : Behaviour, IBoostersController
{
    public BoosterActivationFieldView _user1BoosterActivationView = null!;
    public BoosterActivationFieldView _user2BoosterActivationView = null!;

    public Transform? User1BoosterViewTransform => _user1BoosterActivationView.Transform;

    public Transform? User2BoosterViewTransform => _user2BoosterActivationView.Transform;

    public void Init(UserEntity userEntity1, UserEntity userEntity2)
    {
        _user1BoosterActivationView.Init(userEntity1.boosterType.Value, userEntity1.userColor.Value);
        _user2BoosterActivationView.Init(userEntity2.boosterType.Value, userEntity2.userColor.Value);
    }

    /// <summary>
    /// At most one field gets true, the one whose turn it is; with isReal false both get false, so
    /// neither is offered for use.
    /// </summary>
    public void Show(UserColor userTurn, bool isReal)
    {
        var isUser1 = userTurn == _user1BoosterActivationView.UserColor;
        _user1BoosterActivationView.Show(isReal && isUser1);
        _user2BoosterActivationView.Show(isReal && !isUser1);
    }

    public void SetProgress(UserColor userTurn, int points, List<Vector3> earnedTargetsPositions) =>
        FieldOf(userTurn).SetProgress(points, earnedTargetsPositions);

    public Task ClickToActivate(UserColor userTurn) => FieldOf(userTurn).ClickToActivate();

    public void Hide()
    {
        _user1BoosterActivationView.Hide();
        _user2BoosterActivationView.Hide();
    }

    /// <summary>
    /// Only the first view's colour is checked, so any other colour falls to the second view and no
    /// unknown colour is reported.
    /// </summary>
    private BoosterActivationFieldView FieldOf(UserColor color) =>
        color == _user1BoosterActivationView.UserColor ? _user1BoosterActivationView : _user2BoosterActivationView;
}
