namespace RingDuel.Ecs;

/// <summary>Replaces the "is" prefix of a flag's generated accessor (for example "was").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FlagPrefixAttribute : Attribute
{
    public FlagPrefixAttribute(string prefix)
    {
        Prefix = prefix;
    }

    public string Prefix { get; }
}
