using RingDuel.Ecs;

namespace RingDuel.Game.Ecs;

/// <summary>An entity that ends by gaining the Dispose flag; the dispose system collects entities through it.</summary>
#pragma warning disable IDE1006 // the name has no leading I: other code refers to it by this name
public interface DisposeEntity : IEntity, IReferenceCounting, IDisposeEntity
#pragma warning restore IDE1006
{
}
