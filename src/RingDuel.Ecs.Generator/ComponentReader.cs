/*
 * Reduces a Roslyn class symbol to a ComponentModel made of strings and lists, which holds no
 * symbols and so can be compared by value. Read is the entry: it turns away types that cannot be
 * components, goes through the attributes once for the unique mark, the flag prefix and the
 * contexts, then gathers the fields and names. ContextNameOf decides for each remaining attribute
 * whether it names a context, from the resolved class if there is one and from the source text if
 * not.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace RingDuel.Ecs.Generator;

/// <summary>Turns a component class into its model: fields, contexts and the framework's markers.</summary>
internal static class ComponentReader
{
    public const string ComponentInterface = "RingDuel.Ecs.IComponent";
    public const string ContextAttribute = "RingDuel.Ecs.ContextAttribute";
    public const string UniqueAttribute = "RingDuel.Ecs.UniqueAttribute";
    public const string FlagPrefixAttribute = "RingDuel.Ecs.FlagPrefixAttribute";

    /// <summary>
    /// Keeps the ? of nullable reference types, so a field declared as string? is repeated as
    /// string? in generated code.
    /// </summary>
    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .WithMiscellaneousOptions(
            SymbolDisplayFormat.FullyQualifiedFormat.MiscellaneousOptions
            | SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    /// <summary>
    /// Returns null for anything but a concrete, non-generic class with the component interface.
    /// AllInterfaces also holds inherited interfaces, so a class that gets it from its base passes.
    /// The model may have no contexts; ContextGenerator drops those.
    /// </summary>
    public static ComponentModel? Read(INamedTypeSymbol type)
    {
        if (type.TypeKind != TypeKind.Class || type.IsAbstract || type.IsGenericType
            || !type.AllInterfaces.Any(i => i.ToDisplayString() == ComponentInterface))
        {
            return null;
        }

        var contexts = new List<string>();
        var isUnique = false;
        string? flagPrefix = null;
        foreach (var attribute in type.GetAttributes())
        {
            var attributeClass = attribute.AttributeClass;
            var attributeName = attributeClass?.ToDisplayString();
            if (attributeName == UniqueAttribute)
            {
                isUnique = true;
            }
            else if (attributeName == FlagPrefixAttribute)
            {
                flagPrefix = attribute.ConstructorArguments.FirstOrDefault().Value as string;
            }
            else if (ContextNameOf(attribute) is { } context && !contexts.Contains(context))
            {
                // Each context is kept once; listed twice, the component would clash with itself
                // in the generator's duplicate-name check.
                contexts.Add(context);
            }
        }

        // GetMembers returns what the class itself declares, so public fields of a base class are
        // not part of the model. With no field left, the component counts as a flag.
        var fields = type.GetMembers()
            .OfType<IFieldSymbol>()
            .Where(f => f.DeclaredAccessibility == Accessibility.Public && !f.IsStatic && !f.IsConst && !f.IsImplicitlyDeclared)
            .Select(f => new FieldModel(f.Name, f.Type.ToDisplayString(TypeFormat)))
            .ToList();

        var ns = type.ContainingNamespace is { IsGlobalNamespace: false } containing ? containing.ToDisplayString() + "." : string.Empty;
        // A class Health nested in Outer in namespace Game gets the full name Game.Outer.Health.
        var outer = string.Concat(ContainingTypes(type).Select(t => t.Name + "."));
        return new ComponentModel(
            ns + outer + type.Name,
            type.ToDisplayString(TypeFormat),
            type.Name,
            fields,
            contexts,
            isUnique,
            flagPrefix);
    }

    /// <summary>
    /// A context attribute is either one the framework knows (derived from its context attribute) or, while the
    /// generator runs, one it has not written yet: an unresolved attribute, read by its written name.
    /// </summary>
    private static string? ContextNameOf(AttributeData attribute)
    {
        var attributeClass = attribute.AttributeClass;
        // Without a resolved class only the written name is left: [Battle] and
        // [Some.BattleAttribute] both give Battle. Any attribute that does not resolve is read as
        // a context this way.
        if (attributeClass == null || attributeClass.TypeKind == TypeKind.Error)
        {
            var syntax = attribute.ApplicationSyntaxReference?.GetSyntax() as AttributeSyntax;
            var written = syntax == null ? attributeClass?.Name : RightmostName(syntax.Name);
            return written == null ? null : StripAttributeSuffix(written);
        }

        for (var baseType = attributeClass; baseType != null; baseType = baseType.BaseType)
        {
            if (baseType.ToDisplayString() != ContextAttribute)
            {
                continue;
            }

            // Used directly, the framework's attribute carries the context name as its first
            // argument; a class derived from it carries the name in its own class name.
            if (SymbolEqualityComparer.Default.Equals(baseType, attributeClass))
            {
                return attribute.ConstructorArguments.FirstOrDefault().Value as string;
            }

            return StripAttributeSuffix(attributeClass.Name);
        }

        return null;
    }

    private static string RightmostName(NameSyntax name) =>
        name switch
        {
            QualifiedNameSyntax qualified => qualified.Right.Identifier.ValueText,
            AliasQualifiedNameSyntax alias => alias.Name.Identifier.ValueText,
            SimpleNameSyntax simple => simple.Identifier.ValueText,
            _ => name.ToString(),
        };

    /// <summary>
    /// The length test keeps a class called just "Attribute" from ending up with an empty name.
    /// </summary>
    private static string StripAttributeSuffix(string name) =>
        name.Length > "Attribute".Length && name.EndsWith("Attribute", System.StringComparison.Ordinal)
            ? name.Substring(0, name.Length - "Attribute".Length)
            : name;

    private static IEnumerable<INamedTypeSymbol> ContainingTypes(INamedTypeSymbol type)
    {
        // A stack is enumerated from the last push to the first, so the outermost type comes
        // first, as a full name needs.
        var chain = new Stack<INamedTypeSymbol>();
        for (var outer = type.ContainingType; outer != null; outer = outer.ContainingType)
        {
            chain.Push(outer);
        }

        return chain;
    }
}
