using RingDuel.Game.AudioFx.Sound;
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Ui;

/// <summary>
/// The two score labels of the match HUD, user 1 the player, user 2 the bot. After a burn, reward spheres fly from
/// the burnt discs to the scorer's label; when they have arrived the scorer's label bounces with the points burnt and the other's with the points it really lost, which the tug of war may have
/// clamped below the burn's worth.
/// </summary>
public sealed class GamePointsView : Behaviour, IGamePointsView
{
    public const string WinPointsSound = "Ingame/win_points";

    public SceneObject? _centerTutorialLabel;
    public SceneObject? _rightTutorialLabel;
    public UserPointsView? _user1Points;
    public UserPointsView? _user2Points;

    private IGuiManager _guiManager = null!;
    private ILevelCameraProvider _levelCameraProvider = null!;
    private ISoundService _soundService = null!;
    private IRewardSphereSpawner _rewardSphereSpawner = null!;

    public UserPointsView User1Points => _user1Points ?? throw new InvalidOperationException("The points view has no label for user 1.");

    public UserPointsView User2Points => _user2Points ?? throw new InvalidOperationException("The points view has no label for user 2.");

    public void Construct(IGuiManager guiManager, ILevelCameraProvider levelCameraProvider, ISoundService soundService, IRewardSphereSpawner rewardSphereSpawner)
    {
        _guiManager = guiManager;
        _levelCameraProvider = levelCameraProvider;
        _soundService = soundService;
        _rewardSphereSpawner = rewardSphereSpawner;
    }

    public void SetColors(GameUsers gameUsers)
    {
        ArgumentNullException.ThrowIfNull(gameUsers);
        User1Points.SetUserColor(gameUsers.User1.UserColor);
        User2Points.SetUserColor(gameUsers.User2.UserColor);
    }

    public void SetPoints(int user1Points, int user2Points)
    {
        User1Points.SetPoints(user1Points);
        User2Points.SetPoints(user2Points);
    }

    public async Task SetPoints(UserEntity user1, UserEntity user2, bool isUser1TakenReward, List<RewardTargetModel> rewardTargetModels)
    {
        ArgumentNullException.ThrowIfNull(user1);
        ArgumentNullException.ThrowIfNull(user2);
        var scorerLabel = isUser1TakenReward ? User1Points : User2Points;
        var otherLabel = isUser1TakenReward ? User2Points : User1Points;
        var scorer = isUser1TakenReward ? user1 : user2;
        var other = isUser1TakenReward ? user2 : user1;

        var sum = 0;
        var positions = new List<Vector3>(rewardTargetModels?.Count ?? 0);
        if (rewardTargetModels is not null)
        {
            foreach (var model in rewardTargetModels)
            {
                sum += model.RewardPoints;
                positions.Add(CalculateUIPosition(model.GamePosition));
            }
        }

        var scorerColor = scorer.hasUserColor ? scorer.userColor.Value : UserColor.None;
        await _rewardSphereSpawner.SpawnRewardSpheres(positions, scorerLabel.Transform.Position, scorerColor, Transform);

        var otherPoints = other.hasPoints ? other.points.Value : 0;
        var lost = Math.Max(0, otherLabel.Points - otherPoints);
        scorerLabel.SetPointsAndBounce('+', sum, scorer.hasPoints ? scorer.points.Value : 0);
        otherLabel.SetPointsAndBounce('-', lost, otherPoints);
        _soundService.PlaySound(WinPointsSound);
    }

    /// <summary>A point of the board carried onto the HUD: through the level camera's view into the UI camera's world.</summary>
    public Vector3 CalculateUIPosition(Vector3 gamePosition) =>
        _guiManager.ViewportToWorld(_levelCameraProvider.Camera.WorldToViewportPoint(gamePosition));

    public void ShowTutorial(bool isPointsNeedToShow)
    {
        if (isPointsNeedToShow)
        {
            _rightTutorialLabel?.SetActive(true);
            return;
        }

        _centerTutorialLabel?.SetActive(true);
        User1Points.Hide();
        User2Points.Hide();
    }
}
