/*
 * Animates a disc without art clips: a name, a duration and an elapsed time select a pose that
 * Pose computes by formula. Construct comes first, then SetColors, which fills the colour and slot
 * maps and starts the appear animation. Each one-shot goes through PlayOnce; Update advances it
 * and, when its time is up, rests on the queued animation or idle and then calls the completion
 * handler. Starting another animation replaces the running one and drops its handler and queue.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Game.Board.Players;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Discs;

/// <summary>
/// Maps the match's two player colours onto the disc's two colour slots and plays the disc's animations on one
/// track: a one-shot animation, then what was queued after it. The art is a coloured circle whose body scales
/// and flips; a turn calls its completion handler once the flip has finished.
/// </summary>
public class HoleAnimationController : Behaviour, IHoleAnimationController
{
    public const float AppearSeconds = 0.35f;
    public const float BounceSeconds = 0.3f;
    public const float DisappearSeconds = 0.4f;
    public const float TurnSeconds = 0.5f;

    private static readonly Color GreyArt = new(0.55f, 0.55f, 0.58f);

    // Authored by the disc template.
    internal Dictionary<DiskAnimationsType, DiskAnimations> _animationAssociateDic = new()
    {
        [DiskAnimationsType.Grey] = new DiskAnimations(),
        [DiskAnimationsType.Color1] = new DiskAnimations(),
        [DiskAnimationsType.Color2] = new DiskAnimations(),
    };

    /// <summary>
    /// The order matters: entry 0 belongs to Color1 and entry 1 to Color2 when SetColors shares out
    /// the slots.
    /// </summary>
    internal List<UserColor> defaultColorsList = new() { UserColor.Red, UserColor.Blue };
    internal Transform body = null!;
    internal SpriteRenderer bodyRenderer = null!;
    internal string colorSlotName = string.Empty;
    internal string mainColorAttName = string.Empty;
    internal string color2AttName = string.Empty;

    private readonly Dictionary<UserColor, DiskAnimationsType> _animationsTypesDic = new();
    /// <summary>
    /// The reverse of the colour map, written with it in Map. SetColors need not clear it, because
    /// each of its branches assigns both slots.
    /// </summary>
    private readonly Dictionary<DiskAnimationsType, UserColor> _slotArt = new();
    private DiskAnimationsType _currentDiskAnimationsType = DiskAnimationsType.Color1;
    private ColorReferencesContainer _palette = null!;
    private ITime _time = null!;

    private string _playing = string.Empty;
    private float _duration;
    private float _elapsed;
    /// <summary>
    /// True while a resting pose holds. Update then returns at once, so the pose drawn by PlayLoop
    /// stays as it is.
    /// </summary>
    private bool _loop = true;
    private Action? _onComplete;
    private string? _queued;

    public void Construct(ColorReferencesContainer palette, ITime time)
    {
        _palette = palette;
        _time = time;
    }

    /// <summary>The names of the present slot's animations.</summary>
    public DiskAnimations Animations => _animationAssociateDic[_currentDiskAnimationsType];

    public DiskAnimationsType CurrentDiskAnimationsType => _currentDiskAnimationsType;

    /// <summary>How opaque the disc's art is drawn now: 0 once it has disappeared.</summary>
    public float ArtAlpha => bodyRenderer is null ? 1f : bodyRenderer.Color.A;

    /// <summary>The animation on the track now.</summary>
    public string PlayingAnimation => _playing;

    /// <summary>The slot that shows the colour; Grey for a colour the disc was not prepared for.</summary>
    public DiskAnimationsType SlotOf(UserColor userColor) =>
        userColor == UserColor.Grey ? DiskAnimationsType.Grey : _animationsTypesDic.GetValueOrDefault(userColor, DiskAnimationsType.Grey);

    /// <summary>The player colour whose art a slot shows (Grey for the grey slot).</summary>
    public UserColor ArtOf(DiskAnimationsType slot) =>
        slot == DiskAnimationsType.Grey ? UserColor.Grey : _slotArt.GetValueOrDefault(slot, UserColor.None);

    public void SetColors(UserColor mainColor, UserColor color2)
    {
        // Without this, a colour from an earlier call would still find a slot in SlotOf instead of
        // Grey.
        _animationsTypesDic.Clear();
        var mainIndex = defaultColorsList.IndexOf(mainColor);
        var secondIndex = defaultColorsList.IndexOf(color2);
        // With both colours among the defaults the slots stay fixed whichever is the main one:
        // main Blue with Red still puts Red in Color1, and the disc starts in Color2.
        if (mainIndex >= 0 && secondIndex >= 0)
        {
            Map(defaultColorsList[0], DiskAnimationsType.Color1);
            Map(defaultColorsList[1], DiskAnimationsType.Color2);
        }
        else if (mainIndex == 0)
        {
            Map(mainColor, DiskAnimationsType.Color1);
            Map(color2, DiskAnimationsType.Color2);
        }
        else if (mainIndex == 1)
        {
            // The main colour keeps its default slot and the other takes the free one: Blue with
            // Green gives Green Color1 and Blue Color2.
            Map(color2, DiskAnimationsType.Color1);
            Map(mainColor, DiskAnimationsType.Color2);
        }
        else if (secondIndex == 0)
        {
            // Here the other colour owns Color1, so the main one gives way: main Green with Red
            // puts Green in Color2.
            Map(color2, DiskAnimationsType.Color1);
            Map(mainColor, DiskAnimationsType.Color2);
        }
        else
        {
            // color2 at entry 1, or neither among the defaults: the main colour takes Color1.
            Map(mainColor, DiskAnimationsType.Color1);
            Map(color2, DiskAnimationsType.Color2);
        }

        // Must follow the mapping, which SlotOf reads, and precede Appear, whose name and art come
        // from the current slot.
        _currentDiskAnimationsType = SlotOf(mainColor);
        Appear();
    }

    /// <summary>
    /// The handler runs only if the flip reaches its end; any animation started before then
    /// discards it.
    /// </summary>
    public void Turn(UserColor userColor, Action afterTurn)
    {
        if (userColor == UserColor.Grey)
        {
            PlayOnce(Animations.TurnToGreyAnimation, TurnSeconds, () =>
            {
                // The slot changes only now because Pose needs the old one during the flip, both
                // to match the animation name and to draw the old art.
                _currentDiskAnimationsType = DiskAnimationsType.Grey;
                // Update has already drawn the idle pose with the old slot's art, so the body is
                // redrawn in grey.
                ShowArt();
                afterTurn();
            });
            return;
        }

        if (_currentDiskAnimationsType != DiskAnimationsType.Grey)
        {
            PlayOnce(Animations.TurnToColorAnimation, TurnSeconds, () =>
            {
                _currentDiskAnimationsType = SlotOf(userColor);
                // Idle is started again because the one Update began used the old slot's name and
                // art.
                PlayIdle();
                afterTurn();
            });
            return;
        }

        // From grey the slot is set before the flip, unlike the other turns: the animation name
        // and the target art both come from the new slot, and Pose draws grey itself until
        // halfway.
        _currentDiskAnimationsType = SlotOf(userColor);
        PlayOnce(Animations.GreyToColorAnimation, TurnSeconds, () =>
        {
            PlayIdle();
            afterTurn();
        });
    }

    public void Bounce() => PlayOnceThen(Animations.BounceAnimation, BounceSeconds, Animations.IdleAnimation);

    public void Appear() => PlayOnceThen(Animations.AppearAnimation, AppearSeconds, Animations.IdleAnimation);

    /// <summary>
    /// Clear is queued in place of idle, so the disc stays invisible until something else is
    /// played.
    /// </summary>
    public void Disappear() => PlayOnceThen(Animations.DisappearAnimation, DisappearSeconds, Animations.ClearAnimation);

    public void PlayIdle() => PlayLoop(Animations.IdleAnimation);

    protected override void Update()
    {
        if (_loop)
        {
            return;
        }

        _elapsed += DeltaTime;
        if (_elapsed < _duration)
        {
            Pose();
            return;
        }

        // Both fields are copied first because PlayLoop clears them.
        var onComplete = _onComplete;
        _onComplete = null;
        var next = _queued;
        _queued = null;
        PlayLoop(next ?? Animations.IdleAnimation);
        // Called last, so an animation that the handler starts is not overwritten by the resting
        // one.
        onComplete?.Invoke();
    }

    private float DeltaTime => _time.DeltaTime;

    private void Map(UserColor color, DiskAnimationsType slot)
    {
        _animationsTypesDic[color] = slot;
        _slotArt[slot] = color;
    }

    private void PlayOnce(string name, float seconds, Action? onComplete)
    {
        _playing = name;
        _duration = seconds;
        _elapsed = 0f;
        _loop = false;
        _onComplete = onComplete;
        _queued = null;
        Pose();
    }

    private void PlayOnceThen(string name, float seconds, string next)
    {
        PlayOnce(name, seconds, null);
        // Set after PlayOnce, which empties the queue.
        _queued = next;
    }

    private void PlayLoop(string name)
    {
        _playing = name;
        _loop = true;
        _onComplete = null;
        _queued = null;
        _elapsed = 0f;
        Pose();
    }

    /// <summary>Puts the body in the pose of the playing animation at its present time.</summary>
    private void Pose()
    {
        // With no body nothing is drawn, but Update still counts time and calls completion
        // handlers.
        if (body is null)
        {
            return;
        }

        // Progress through the animation: 0.25 seconds into a 0.5 second turn gives 0.5. A zero
        // duration counts as finished, which also avoids dividing by zero.
        var t = _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;
        var names = Animations;
        var shown = ArtOf(_currentDiskAnimationsType);
        float scaleX = 1f, scale = 1f, alpha = 1f;
        // The playing name is compared with the current slot's names, so a slot change during a
        // one-shot can leave it without a matching branch and draw the plain full-size pose.
        if (_playing == names.AppearAnimation)
        {
            scale = EaseOutBack(t);
        }
        else if (_playing == names.BounceAnimation)
        {
            // Swells from 1 to 1.2 at the halfway point and returns to 1.
            scale = 1f + 0.2f * MathF.Sin(t * MathF.PI);
        }
        else if (_playing == names.DisappearAnimation)
        {
            scale = 1f - t;
            alpha = 1f - t;
        }
        else if (_playing == names.ClearAnimation && _loop)
        {
            scale = 0f;
            alpha = 0f;
        }
        else if (_playing == names.TurnToColorAnimation || _playing == names.TurnToGreyAnimation || _playing == names.GreyToColorAnimation)
        {
            // A flip: the old art folds away, the new one unfolds.
            scaleX = MathF.Abs(MathF.Cos(t * MathF.PI));
            // The width is 1 at the start, 0 halfway and 1 at the end, so the art is swapped just
            // when the disc is too thin to see.
            if (t >= 0.5f)
            {
                shown = _playing == names.TurnToGreyAnimation ? UserColor.Grey : TurnTarget(shown);
            }
            else if (_playing == names.GreyToColorAnimation)
            {
                shown = UserColor.Grey;
            }
        }

        body.LocalScale = new Vector3(scale * scaleX, scale, 1f);
        bodyRenderer.Color = ArtColor(shown).WithAlpha(alpha);
    }

    private UserColor TurnTarget(UserColor shown)
    {
        // When turning from one colour to another the current slot is still the old one, so the
        // target art is that of the other slot; from grey the slot is already the new one and its
        // art is kept.
        var other = _currentDiskAnimationsType == DiskAnimationsType.Color1 ? DiskAnimationsType.Color2 : DiskAnimationsType.Color1;
        return _playing == Animations.GreyToColorAnimation ? shown : ArtOf(other);
    }

    private void ShowArt() => Pose();

    private Color ArtColor(UserColor color)
    {
        // None comes from ArtOf when a slot has no colour mapped yet, as before the first
        // SetColors.
        if (color == UserColor.Grey || color == UserColor.None)
        {
            return GreyArt;
        }

        // The palette's entry wins; the built-in colours serve only when it has none for this
        // player colour.
        return _palette.FindColorReference(color)?.Color ?? FallbackColor(color);
    }

    private static Color FallbackColor(UserColor color) => color switch
    {
        UserColor.Red => new Color(0.89f, 0.27f, 0.27f),
        UserColor.Blue => new Color(0.25f, 0.52f, 0.93f),
        UserColor.Green => new Color(0.30f, 0.78f, 0.40f),
        UserColor.Yellow => new Color(0.98f, 0.82f, 0.25f),
        UserColor.Purple => new Color(0.62f, 0.38f, 0.85f),
        _ => GreyArt,
    };

    /// <summary>
    /// Runs from 0 at t = 0 to 1 at t = 1, overshooting to about 1.1 near t = 0.58, so an appearing
    /// disc grows slightly too large and settles back.
    /// </summary>
    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
