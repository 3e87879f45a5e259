namespace RingDuel.Engine.Scenes;

/// <summary>
/// A component of a scene object. Life cycle: <see cref="Awake"/> when its object is first in a loaded scene
/// and active in the hierarchy; <see cref="OnEnable"/> and <see cref="OnDisable"/> as it becomes active and
/// enabled or stops being so; <see cref="Start"/> once, before its first update; <see cref="FixedUpdate"/>,
/// <see cref="Update"/> and <see cref="LateUpdate"/> only while active and enabled; <see cref="OnDestroy"/>
/// when its object is destroyed, if it was awoken. A failing callback is logged and the others go on.
/// </summary>
public abstract class Behaviour : IEngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private CancellationTokenSource? _destroySource;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object yet; add it with AddComponent.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The object it is on, or null before it is added.</summary>
    internal SceneObject? AttachedObject => _sceneObject;

    public string Name => SceneObject.Name;

    /// <summary>A disabled behaviour gets no updates; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _sceneObject?.RefreshBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => IsEnabledNow;

    public bool IsDestroyed => _sceneObject is { IsDestroyed: true };

    /// <summary>
    /// Cancelled when its object starts being destroyed (before OnDisable and OnDestroy), so waits given it end
    /// with the object. Made on first use: a behaviour that never waits allocates nothing.
    /// </summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (_sceneObject is { IsDestroying: true })
            {
                return new CancellationToken(canceled: true);
            }

            _destroySource ??= new CancellationTokenSource();
            return _destroySource.Token;
        }
    }

    internal bool IsAwake { get; set; }

    /// <summary>The runner that woke it; it keeps serving the behaviour wherever its object moves.</summary>
    internal BehaviourRunner? Runner { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartPending { get; set; }

    internal bool IsEnabledNow { get; set; }

    internal BehaviourCallbacks Callbacks { get; private set; }

    internal void AttachTo(SceneObject owner)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on '{_sceneObject.Name}'.");
        }

        _sceneObject = owner;
        Callbacks = BehaviourCallbacksOf.Get(GetType());
        OnAttached();
    }

    /// <summary>Called once it is on its object, before any other callback.</summary>
    internal virtual void OnAttached()
    {
    }

    internal void CancelDestroyToken() => _destroySource?.Cancel();

    internal void CallAwake() => Awake();

    internal void CallStart() => Start();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDestroy() => OnDestroy();

    protected virtual void Awake()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}
