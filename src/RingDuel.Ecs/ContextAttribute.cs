namespace RingDuel.Ecs;

/// <summary>Marks a component class as a member of a context; read by the context generator only.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public class ContextAttribute : Attribute
{
    public ContextAttribute(string contextName)
    {
        ContextName = contextName;
    }

    public string ContextName { get; }
}
