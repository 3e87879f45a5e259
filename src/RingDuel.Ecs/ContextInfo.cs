/*
 * Ties a context's component indices to names and types, mainly so that messages can name a
 * component.
 */
namespace RingDuel.Ecs;

/// <summary>A context's name with its component names and types in index order.</summary>
public sealed class ContextInfo
{
    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        // One index reads both arrays, so their lengths must agree.
        if (componentNames.Length != componentTypes.Length)
        {
            throw new ArgumentException(
                $"The {name} context has {componentNames.Length} component names but {componentTypes.Length} component types.");
        }

        Name = name;
        ComponentNames = componentNames;
        ComponentTypes = componentTypes;
    }

    public string Name { get; }

    public string[] ComponentNames { get; }

    public Type[] ComponentTypes { get; }

    /// <summary>
    /// Never throws, as it serves error messages: with 3 names, index 5 gives "#5".
    /// </summary>
    public string ComponentName(int index) =>
        index >= 0 && index < ComponentNames.Length ? ComponentNames[index] : $"#{index}";
}
