using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.States;

/// <summary>Reaches the controllers of a turn's ring, which its own container holds.</summary>
public static class RingControllers
{
    public static T Of<T>(RingEntity ring)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(ring);
        if (!ring.hasRingModel)
        {
            throw new InvalidOperationException($"Ring {ring.CreationIndex} has no ring object to reach its {typeof(T).Name}.");
        }

        return ring.ringModel.model.Context.Container.Resolve<T>();
    }
}
