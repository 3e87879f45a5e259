using RingDuel.Engine.Composition;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rings;

/// <summary>The root component of the ring template; its object carries the ring's own sub-container.</summary>
public sealed class Ring : Behaviour, IRing, IRingConfigurable
{
    internal SceneObjectContext gameObjectContext = null!;
    internal MovementControlDetector? _controlDetector;
    private Action<IRing>? _outOfBorderAction;
    private RingEntity? _entity;

    public SceneObjectContext Context => gameObjectContext;

    public SceneObject RingObject => SceneObject;

    /// <summary>
    /// The ring entity this object belongs to, set by the ring spawn system; none once that entity has ended,
    /// also when the pool has handed the same entity object to a later ring.
    /// </summary>
    public RingEntity? Entity
    {
        get => _entity is { IsEnabled: true } entity && (!entity.hasRingModel || ReferenceEquals(entity.ringModel.model, this)) ? entity : null;
        set => _entity = value;
    }

    public IRingConfigurable ConfigurableRing => this;

    public RingType RingType => Entity is { hasRingType: true } entity ? entity.ringType.value : RingType.DEFAULT;

    /// <summary>Whether the ring carries the slingshot that takes the control effects.</summary>
    public bool HasControls => _controlDetector is not null;

    public void ChangeArrow(ParticleEmitter effect) => Controls.ChangeArrow(effect);

    public void ChangePullShotParticleWrapper(PullShotParticleWrapper wrapper) => Controls.ChangePullShotParticleWrapper(wrapper);

    public void ChangePushControlEffect(ParticleEmitter effect) => Controls.ChangePushControlEffect(effect);

    private MovementControlDetector Controls =>
        _controlDetector ?? throw new InvalidOperationException($"'{Name}' has no slingshot to take control effects.");

    public void SubscribeOutOfBorder(Action<IRing> action) => _outOfBorderAction += action;

    public void UnsubscribeOutOfBorder(Action<IRing> action) => _outOfBorderAction -= action;

    public void OutOfBorder(MovableBorderHandler movableBorderHandler) => _outOfBorderAction?.Invoke(this);

    public void Destroy()
    {
        if (!SceneObject.IsDestroyed)
        {
            SceneObject.Destroy();
        }
    }
}
