namespace RingDuel.Ecs;

/// <summary>Marks a class of public fields as a component an entity can hold.</summary>
public interface IComponent
{
}
