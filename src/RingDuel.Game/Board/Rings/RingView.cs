/*
 * Offers the parts of a ring's body to the rest of the game and ties the life of the scene object
 * to that of its entity. The template fills in the part references first, Construct then takes the
 * services and sets the starting state, and RingViewSpawnSystem links the entity afterwards.
 * Destroy flags the entity and removes the scene object, while OnDestroy ends the subscriptions
 * handed to the view.
 */
using RingDuel.Game.AudioFx.Sound;
using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Rings;

/// <summary>
/// The ring's body: the rigid body the physics moves, its colliders, the two marker points its radii are
/// measured from, the transform that scales it, its look and its trail. One template per ring type.
/// </summary>
public class RingView : Behaviour, IRingView
{
    // Authored by the view template.
    internal Collider2D outerBorder = null!;
    internal CircleCollider2D innerBorder = null!;
    internal TorRingColliderCalculator torRingColliderCalculator = null!;
    internal Transform innerDot = null!;
    internal Transform outDot = null!;
    internal Rigidbody2D _rigidbody = null!;
    internal CircleCollider2D outerCircleCollider = null!;
    internal Transform viewScaleTransform = null!;
    internal RingSpriteRenderer _ringSpriteRender = null!;

    private bool _needWaitingDestroy = false; // authored per ring view; none of ours waits
    private bool _playEffectOnDestroy = true;
    /// <summary>
    /// Set in OnDestroy, not in Destroy, so it tells that the component is really gone and not just
    /// asked to go.
    /// </summary>
    private bool _isDestroyed;
    private ISoundService _soundService = null!;
    private TrailRenderer? _trail;
    private ISinglePlaySessionHandler _singlePlaySessionHandler = null!;
    private IApplicationContextHolder _applicationContextHolder = null!;
    private IGameStateMachineService _gameStateMachineService = null!;
    private Action? _onGetInTarget;
    private Action? _onRingCreated;
    /// <summary>
    /// Created with the first subscription; null means there is nothing to dispose.
    /// </summary>
    private List<IDisposable>? _disposeOnDestroy;

    /// <summary>
    /// Null until the spawn system links it and again after Destroy, so callers must allow for a
    /// view without an entity.
    /// </summary>
    public RingEntity? RingEntity { get; set; }

    public Rigidbody2D Rigidbody => _rigidbody;

    public CircleCollider2D OuterCircleCollider => outerCircleCollider;

    public Transform ScaleTransform => viewScaleTransform;

    /// <summary>
    /// Scales the child that holds the look and the inner colliders, not the root. All axes get the
    /// same value, so reading X is enough.
    /// </summary>
    public float Scale
    {
        get => viewScaleTransform.LocalScale.X;
        set => viewScaleTransform.LocalScale = new Vector3(value, value, value);
    }

    /// <summary>Whether the view's scene object is active (not the component's own switch).</summary>
    public new bool Enabled
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public bool PlayEffectOnDestroy => _playEffectOnDestroy;

    public bool NeedWaitingDestroy => _needWaitingDestroy;

    public Transform ViewTransform => Transform;

    /// <summary>
    /// Measured to a marker rather than stored, so it follows the current scale: a marker at 0.5
    /// gives 1.0 when Scale is 2 and the other transforms are at 1.
    /// </summary>
    public float OuterRadius => PlanarDistance(Transform.Position, outDot.Position);

    public float InnerRadius => PlanarDistance(Transform.Position, innerDot.Position);

    public Collider2D Outer => outerBorder;

    public CircleCollider2D Inner => innerBorder;

    /// <summary>
    /// The root's own scale, which Scale leaves alone because it writes to a child.
    /// </summary>
    public float OuterXScale => Transform.LocalScale.X;

    /// <summary>
    /// The hole's local scale only; the scale of its parent is not included.
    /// </summary>
    public float InnerXScale => innerBorder.Transform.LocalScale.X;

    public RingSpriteRenderer RingSpriteRender => _ringSpriteRender;

    /// <summary>The trail taken at injection, switched off until a throw wants it.</summary>
    public TrailRenderer? Trail => _trail;

    public ISinglePlaySessionHandler SinglePlaySessionHandler => _singlePlaySessionHandler;

    public void Construct(
        ICommonRingSettingsContainer commonRingSettingsContainer,
        ISinglePlaySessionHandler singlePlaySessionHandler,
        ISoundService soundService,
        IApplicationContextHolder applicationContextHolder,
        IGameStateMachineService gameStateMachineService)
    {
        ArgumentNullException.ThrowIfNull(commonRingSettingsContainer);
        _singlePlaySessionHandler = singlePlaySessionHandler;
        _soundService = soundService;
        _applicationContextHolder = applicationContextHolder;
        _gameStateMachineService = gameStateMachineService;

        Transform.Position = commonRingSettingsContainer.CommonRingSettings.startPosition;
        // Inactive objects are searched too, so a trail that is switched off is still found. A
        // view without a trail is allowed and leaves the field null.
        _trail = SceneObject.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        if (_trail is not null)
        {
            _trail.Enabled = false;
        }

        // The torus collider starts switched off and has to be activated before it can take part
        // in physics.
        torRingColliderCalculator.SceneObject.SetActive(false);
        // Reaches only handlers subscribed before Construct; a later subscriber gets no call for
        // this creation.
        _onRingCreated?.Invoke();
    }

    public void SubscribeOnGetInTarget(Action action) => _onGetInTarget += action;

    public void UnsubscribeOnGetInTarget(Action action) => _onGetInTarget -= action;

    public void SubscribeOnRingCreated(Action action) => _onRingCreated += action;

    public void UnsubscribeOnRingCreated(Action action) => _onRingCreated -= action;

    public void Destroy()
    {
        // Covers calls made after OnDestroy has run. A repeated call before that finds the entity
        // and handlers already cleared.
        if (_isDestroyed)
        {
            return;
        }

        // The entity is only flagged here, not destroyed. One that is no longer enabled is left
        // untouched, since its components may not be changed any more.
        if (RingEntity is { IsEnabled: true } entity)
        {
            entity.isDestroy = true;
        }

        // Lets go of the entity and the subscribers, so a reference kept to this view does not
        // keep them alive.
        RingEntity = null;
        _onGetInTarget = null;
        _onRingCreated = null;
        if (!SceneObject.IsDestroyed)
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>
    /// Searches inactive objects as well, because a new view is hidden by the spawn system and its
    /// parts may still be needed.
    /// </summary>
    public T? GetComponentInChildren<T>()
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>Ends the subscription when the view goes.</summary>
    public void DisposeOnDestroy(IDisposable subscription)
    {
        ArgumentNullException.ThrowIfNull(subscription);
        // The list has already been worked through by now, so a late subscription is ended at once
        // instead of being kept forever.
        if (_isDestroyed)
        {
            subscription.Dispose();
            return;
        }

        (_disposeOnDestroy ??= new List<IDisposable>()).Add(subscription);
    }

    protected override void OnDestroy()
    {
        // Set before the loop: if disposing one subscription adds another, the new one is disposed
        // directly and the list does not change while it is walked.
        _isDestroyed = true;
        if (_disposeOnDestroy is null)
        {
            return;
        }

        foreach (var subscription in _disposeOnDestroy)
        {
            subscription.Dispose();
        }

        _disposeOnDestroy = null;
    }

    /// <summary>
    /// Z is left out, so a difference in depth does not lengthen a radius.
    /// </summary>
    private static float PlanarDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
