using System.Globalization;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Ui;

/// <summary>
/// One player's score label tinted in the player's colour. A change shows the signed difference and bounces the
/// label; the number itself changes when the bounce says so (its animation event), not before.
/// </summary>
public sealed class UserPointsView : Behaviour, IUserPointsView, IAnimationEventReceiver
{
    public Label? _userPointsText;
    public Label? _additionalPointsText;
    public Animator? _animator;
    public string _animatorBounceKey = "Bounce";
    public Image? _image;

    private ColorReferencesContainer _colorReferences = null!;
    private ILog _log = null!;
    private int _newUserPoints;

    /// <summary>The points last handed to the label, whether it shows them yet or not.</summary>
    public int Points => _newUserPoints;

    public string PointsText => _userPointsText?.Text ?? string.Empty;

    public string AdditionalPointsText => _additionalPointsText?.Text ?? string.Empty;

    public void Construct(ColorReferencesContainer colorReferencesContainer, ILog log)
    {
        _colorReferences = colorReferencesContainer;
        _log = log;
    }

    /// <summary>
    /// Tints the label in the colour's main shade; a colour without a palette keeps the label's own colour,
    /// which is the player's default, and says so.
    /// </summary>
    public void SetUserColor(UserColor userColor)
    {
        var reference = _colorReferences.FindColorReference(userColor);
        if (reference is null)
        {
            _log.Warning($"No colour reference for {userColor}; the score label keeps its default colour");
            return;
        }

        if (_image is not null)
        {
            _image.Color = reference.Color;
        }
    }

    public void SetPoints(int userPoints)
    {
        _newUserPoints = userPoints;
        if (_userPointsText is not null)
        {
            _userPointsText.Text = userPoints.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetPointsAndBounce(char sign, int plusPoints, int userPoints)
    {
        _newUserPoints = userPoints;
        if (_additionalPointsText is not null)
        {
            _additionalPointsText.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", sign, plusPoints);
        }

        if (_animator is null)
        {
            SetUserPointsAnimEvent();
            return;
        }

        _animator.ResetAllAnimatorTriggers();
        _animator.SetTrigger(_animatorBounceKey);
    }

    /// <summary>Called by the bounce animation at the moment the number should change.</summary>
    // Typed, so the bounce's event costs no reflection.
    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == nameof(SetUserPointsAnimEvent))
        {
            SetUserPointsAnimEvent();
        }
    }

    public void SetUserPointsAnimEvent()
    {
        if (_userPointsText is not null)
        {
            _userPointsText.Text = _newUserPoints.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
