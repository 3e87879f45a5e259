using System;
using System.Collections.Generic;
using System.Linq;

namespace RingDuel.Ecs.Generator;

/// <summary>What the generator needs of one component class; compared by value so unchanged classes cost nothing.</summary>
public sealed class ComponentModel : IEquatable<ComponentModel>
{
    private const string Suffix = "Component";

    public ComponentModel(string fullName, string typeName, string className, IReadOnlyList<FieldModel> fields, IReadOnlyList<string> contexts, bool isUnique, string? flagPrefix)
    {
        FullName = fullName;
        TypeName = typeName;
        ClassName = className;
        Fields = fields;
        Contexts = contexts;
        IsUnique = isUnique;
        FlagPrefix = flagPrefix;
    }

    /// <summary>Namespace, a point, class name; the key of the index rule.</summary>
    public string FullName { get; }

    /// <summary>The type as written in generated code (global::...).</summary>
    public string TypeName { get; }

    public string ClassName { get; }

    public IReadOnlyList<FieldModel> Fields { get; }

    public IReadOnlyList<string> Contexts { get; }

    public bool IsUnique { get; }

    public string? FlagPrefix { get; }

    public bool IsFlag => Fields.Count == 0;

    /// <summary>The class name without a trailing "Component"; classes without that ending keep their whole name.</summary>
    public string Name =>
        ClassName.Length > Suffix.Length && ClassName.EndsWith(Suffix, StringComparison.Ordinal)
            ? ClassName.Substring(0, ClassName.Length - Suffix.Length)
            : ClassName;

    public bool Equals(ComponentModel? other) =>
        other != null
        && FullName == other.FullName
        && TypeName == other.TypeName
        && ClassName == other.ClassName
        && IsUnique == other.IsUnique
        && FlagPrefix == other.FlagPrefix
        && Fields.SequenceEqual(other.Fields)
        && Contexts.SequenceEqual(other.Contexts);

    public override bool Equals(object? obj) => Equals(obj as ComponentModel);

    public override int GetHashCode() => FullName.GetHashCode();
}
