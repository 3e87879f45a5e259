namespace RingDuel.Engine.Composition;

/// <summary>
/// Marks a field the container fills on injection, or the constructor it uses when a class has several.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Constructor)]
public sealed class InjectAttribute : Attribute
{
}
