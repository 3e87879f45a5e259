using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Ui;

/// <summary>
/// Moves one hero and its part of the bar, drawn in the hero's colour, to the hero's share of all points. The
/// leading hero draws in front; a tie puts both on the trailing order.
/// </summary>
public class PersonPositionView : Behaviour
{
    public const float MoveSeconds = 1f;

    public int _winSortingOrder = 2;
    public int _loseSortingOrder = 1;
    public AnimationCurve _personViewPositionCurve = AnimationCurve.Linear(-1f, 0f, 1f, 0f);
    public AnimationCurve _borderPositionCurve = AnimationCurve.Linear(-1f, 0f, 1f, 0f);
    public Transform? _border;
    public Image? _borderImage;
    public Transform? _root;
    public Canvas? _canvas;

    private TweenEngine _tweens = null!;
    private ColorReferencesContainer _colorReferences = null!;

    /// <summary>The hero this slot moves.</summary>
    public PersonView? PersonView;

    public void Construct(TweenEngine tweens, ColorReferencesContainer colorReferences)
    {
        _tweens = tweens;
        _colorReferences = colorReferences;
    }

    /// <summary>The bar's part takes the player's colour; a colour without a reference leaves it as it is.</summary>
    public void SetUserColor(UserColor userColor)
    {
        if (_borderImage is not null && _colorReferences.FindColorReference(userColor) is { } reference)
        {
            _borderImage.Color = reference.Color;
        }
    }

    /// <summary>The bar position value of a share: (0.5, 1] leading, [-1, -0.5) trailing, 0 for a tie.</summary>
    public static float ProgressToPosition(float userProgress) =>
        userProgress == 0.5f ? 0f : userProgress > 0.5f ? userProgress : userProgress - 1f;

    public async Task Move(float userProgress, CriticalHeroAttackBridgeModel? heroAttackData, bool isShowDance, CancellationToken token)
    {
        var t = ProgressToPosition(userProgress);
        if (_canvas is not null)
        {
            _canvas.SortingOrder = t > 0f ? _winSortingOrder : _loseSortingOrder;
        }

        PersonView?.PlayAnimation(userProgress, isShowDance, heroAttackData);

        var moves = new List<Task>(2);
        if (_border is not null)
        {
            moves.Add(_tweens.MoveLocalX(_border, _borderPositionCurve.Evaluate(t), MoveSeconds).WaitAsync(token));
        }

        if (_root is not null)
        {
            moves.Add(_tweens.MoveLocalX(_root, _personViewPositionCurve.Evaluate(t), MoveSeconds).WaitAsync(token));
        }

        try
        {
            await Task.WhenAll(moves);
        }
        catch (OperationCanceledException) when (!DestroyCancellationToken.IsCancellationRequested)
        {
            // A newer move stops the waiting; the slides themselves run on.
        }
    }
}
