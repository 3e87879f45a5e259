/*
 * Joins the parts of one disc behind a single component and records its colour, start points and
 * multiplier. Construct and the template's fields must be in place before the label methods are
 * used. Colours are passed on to the animation controller, and start points to a label that may be
 * absent. Hiding the multiplier label can run as a background fade, which a version counter keeps
 * from switching off a label that has been shown again since.
 */
using System.Globalization;
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Tweens;
using RingDuel.Game.Board.Players;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Discs;

/// <summary>
/// A disc on the board: its landing border and column, its animation, its multiplier label ("x2", the x small)
/// and its points effect, with its own record of colour, start points and multiplier.
/// </summary>
public class BaseHole : Behaviour, IBaseHole
{
    public const string MultiplierFormat = "<size='6'>x</size>{0}";

    // Authored by the disc template.
    internal OuterBorder outBorder = null!;
    internal InnerBorder innerColumn = null!;
    internal HoleAnimationController _holeAnimationController = null!;
    internal LabelRenderer _pointsMultiplierText = null!;
    internal LabelRenderer? _pointsText;

    private TweenEngine _tweens = null!;
    private ILog _log = null!;
    /// <summary>
    /// Raised by every ShowMultiplier call, whether it shows or hides. A fade keeps the number it
    /// began with and may switch the label off only while that number is still current.
    /// </summary>
    private int _multiplierVersion;
    private int _startRewardPoints;

    public void Construct(TweenEngine tweens, ILog log)
    {
        _tweens = tweens;
        _log = log;
    }

    public OuterBorder OutBorder => outBorder;

    public InnerBorder InBorder => innerColumn;

    public UserColor UserColor { get; set; }

    public int StartRewardPoints
    {
        get => _startRewardPoints;
        set
        {
            // The value is stored even when the disc has no points label.
            _startRewardPoints = value;
            if (_pointsText is not null)
            {
                _pointsText.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// Setting this does not redraw the label; the new number appears with the next ShowMultiplier
    /// call that shows it.
    /// </summary>
    public int Multiplier { get; set; } = 1;

    public HoleAnimationController HoleAnimationController => _holeAnimationController;

    public SceneObject? PointsVFX { get; set; }

    public Transform PointsMultiplierTransform => _pointsMultiplierText.Transform;

    /// <summary>The text the multiplier label shows now.</summary>
    public string MultiplierText => _pointsMultiplierText.Text;

    public bool IsMultiplierShown => _pointsMultiplierText.SceneObject.ActiveSelf;

    public float Scale
    {
        // Reads the column's X alone, which stands for both parts because the setter gives column
        // and border the same uniform scale.
        get => innerColumn.Transform.LocalScale.X;
        set
        {
            var scale = new Vector3(value, value, value);
            innerColumn.Transform.LocalScale = scale;
            outBorder.Transform.LocalScale = scale;
        }
    }

    public void SetColors(UserColor mainColor, UserColor otherColor)
    {
        // The controller maps both colours to slots and restarts the appear animation; without a
        // controller only the colour is recorded.
        _holeAnimationController?.SetColors(mainColor, otherColor);
        UserColor = mainColor;
    }

    public void ShowRewardsPointsVFX(bool show)
    {
        if (PointsVFX is { IsDestroyed: false } effect)
        {
            effect.SetActive(show);
        }
    }

    public void ShowMultiplier(bool show, float duration)
    {
        var label = _pointsMultiplierText;
        var version = ++_multiplierVersion;
        if (show)
        {
            // A fade still running would go on lowering the alpha that is set back to 1 below, so
            // it is stopped first.
            _tweens.Kill(label);
            label.Text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, Multiplier);
            label.Color = label.Color.WithAlpha(1f);
            label.SceneObject.SetActive(true);
            return;
        }

        // A zero or negative duration hides the label at once, with no tween and no task.
        if (duration <= 0f)
        {
            _tweens.Kill(label);
            label.Color = label.Color.WithAlpha(0f);
            label.SceneObject.SetActive(false);
            return;
        }

        HideMultiplier(label, duration, version).Forget(_log);
    }

    public void Destroy(float delayTime)
    {
        if (IsDestroyed)
        {
            return;
        }

        // Only a scene counts time for a delayed destroy; a disc outside one goes at once.
        if (SceneObject.Scene is null)
        {
            SceneObject.Destroy();
            return;
        }

        // The disc stays in the scene until the delay has passed, which leaves time for a closing
        // animation.
        SceneObject.Destroy(delayTime);
    }

    private async Task HideMultiplier(LabelRenderer label, float duration, int version)
    {
        // The wait is tied to the disc's cancellation token, so destroying the disc ends it. If
        // the fade began as version 4 and a show made it 5, the check below leaves the label
        // active.
        await _tweens.Fade(label, 0f, duration).SetLink(this).WaitAsync(DestroyCancellationToken);

        // A show since the fade began keeps the label.
        if (version == _multiplierVersion && !label.IsDestroyed)
        {
            label.SceneObject.SetActive(false);
        }
    }
}
