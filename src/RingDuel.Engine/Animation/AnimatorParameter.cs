namespace RingDuel.Engine.Animation;

/// <summary>A named parameter of an animator and its current value (bools and triggers as 0 or 1).</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Value = defaultValue;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    public float DefaultValue { get; }

    public float Value { get; internal set; }

    internal AnimatorParameter Copy() => new(Name, Type, DefaultValue);
}
