/*
 * Plays one hero's animations on track 0 of its skeleton. Construct puts the starting skin
 * together, and PlayAnimation then picks one of three courses: an ordinary dance or idle, the
 * attack of a critical hit, or waiting to be hit. Attacker and attacked share one bridge model:
 * the attacker's crit event triggers it, and the attacked hero's subscription answers. A hit also
 * leaves a come-back animation, which opens the hero's next ordinary or attacking animation.
 */
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;
using Utils.Extensions;

namespace RingDuel.Game.Ui;

/// <summary>
/// A hero of one colour on the persons panel: a skeletal animation whose dance or idle follows the hero's share
/// of the points, with the attack of a critical hit and the reaction of the hero attacked.
/// </summary>
public class PersonView : Behaviour
{
    public const string InitialSkinName = "initialSkin";
    public const string CritEvent = "crit";

    public UserColor userColor;
    public SkeletonGraphic? _skeletonGraphic;
    public string _winningDanceAnimation = "winning_dance";
    public string _winningIdleAnimation = "winning_idle";
    public string _losingDance1Animation = "losing_dance_1";
    public string _losingDance2Animation = "losing_dance_2";
    public string _losingIdle1Animation = "losing_idle_1";
    public string _losingIdle2Animation = "losing_idle_2";
    public string _winAnimation = "win";
    public HeroAttackType _heroAttackType = HeroAttackType.SOCIAL;
    public List<string> _initialSkins = new();

    /// <summary>
    /// Set when a blow lands and cleared once played; null means the hero starts its next animation
    /// directly.
    /// </summary>
    private string? _comeBackAnimation;

    /// <summary>The animation the hero starts with when it next animates, after it was attacked.</summary>
    public string? ComeBackAnimation => _comeBackAnimation;

    public SkeletonGraphic Skeleton => _skeletonGraphic ?? throw new InvalidOperationException($"The hero '{Name}' has no skeleton.");

    public void Construct(ISoundService soundService)
    {
        _ = soundService;
        if (_skeletonGraphic is not { HasData: true } graphic)
        {
            return;
        }

        // Joins the listed skins into one; names the skeleton data does not know are left out
        // silently.
        var skin = new Skin(InitialSkinName);
        foreach (var name in _initialSkins)
        {
            if (graphic.Skeleton.Data.FindSkin(name) is { } part)
            {
                skin.AddSkin(part);
            }
        }

        graphic.Skeleton.SetSkin(skin);
        graphic.Skeleton.SetSlotsToSetupPose();
        graphic.AnimationState.Update(0f);
    }

    /// <summary>
    /// The first matching bound wins: 1 gives the win animation whether dancing or not, 0.5 still
    /// counts as winning, so in a tie both heroes do, 0.3 gives the first losing pair and 0.1 the
    /// second.
    /// </summary>
    public string ChooseAnimationName(float progress, bool isShowDance) => progress switch
    {
        >= 1f => _winAnimation,
        >= 0.5f => isShowDance ? _winningDanceAnimation : _winningIdleAnimation,
        >= 0.25f => isShowDance ? _losingDance1Animation : _losingIdle1Animation,
        _ => isShowDance ? _losingDance2Animation : _losingIdle2Animation,
    };

    public void PlayAnimation(float progress, bool isShowDance, CriticalHeroAttackBridgeModel? heroAttackData)
    {
        if (_skeletonGraphic is not { HasData: true } graphic)
        {
            return;
        }

        var state = graphic.AnimationState;
        if (heroAttackData is null)
        {
            var name = ChooseAnimationName(progress, isShowDance);
            if (_comeBackAnimation is { } comeBack)
            {
                // The come-back plays once, and the looping animation is queued behind it.
                state.SetAnimation(0, comeBack, false);
                state.AddAnimation(0, name, true, 0f);
                _comeBackAnimation = null;
            }
            else
            {
                state.SetAnimation(0, name, true);
            }

            return;
        }

        // During a critical hit this flag separates the two roles: the hero that dances attacks,
        // the other waits.
        if (!isShowDance)
        {
            // Attacked: the current animation goes on until the attacker's blow lands.
            heroAttackData.CustomEvent.SubscribeOnce(data =>
            {
                // The blow lands later, and the hero may be destroyed by then.
                if (IsDestroyed)
                {
                    return;
                }

                state.SetAnimation(0, data.AttackedAnimation, false);
                state.AddAnimation(0, data.FinishedAnimation, true, 0f);
                _comeBackAnimation = data.ComeBackAnimation;
            });
            return;
        }

        var attack = heroAttackData.HeroAttackData;
        TrackEntry crit;
        if (_comeBackAnimation is { } back)
        {
            state.SetAnimation(0, back, false);
            // Queued after the come-back, so the blow lands only once the hero has recovered.
            crit = state.AddAnimation(0, attack.CriticalHitAnimation, false, 0f);
            _comeBackAnimation = null;
        }
        else
        {
            crit = state.SetAnimation(0, attack.CriticalHitAnimation, false);
        }

        state.AddAnimation(0, ChooseAnimationName(progress, true), true, 0f);
        // Listens on this entry alone, so events of the come-back or the closing dance cannot
        // trigger the blow.
        crit.Event += (_, e) =>
        {
            if (e.Name == CritEvent)
            {
                heroAttackData.Trigger();
            }
        };
    }
}
