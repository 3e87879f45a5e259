namespace RingDuel.Ecs;

/// <summary>The namespace the context generator writes the typed context layer into (global when absent).</summary>
[AttributeUsage(AttributeTargets.Assembly, Inherited = false)]
public sealed class GeneratedNamespaceAttribute : Attribute
{
    public GeneratedNamespaceAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
