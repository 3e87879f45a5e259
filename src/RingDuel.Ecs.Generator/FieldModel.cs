using System;

namespace RingDuel.Ecs.Generator;

/// <summary>One public field of a component: its name and its fully qualified type.</summary>
public sealed class FieldModel : IEquatable<FieldModel>
{
    public FieldModel(string name, string type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public string Type { get; }

    public bool Equals(FieldModel? other) => other != null && Name == other.Name && Type == other.Type;

    public override bool Equals(object? obj) => Equals(obj as FieldModel);

    public override int GetHashCode() => (Name.GetHashCode() * 397) ^ Type.GetHashCode();
}
