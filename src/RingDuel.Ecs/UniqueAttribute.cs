namespace RingDuel.Ecs;

/// <summary>A component of which a context holds at most one; the generator adds context-level accessors.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UniqueAttribute : Attribute
{
}
