/*
 * Runs the incremental pipeline from component classes to generated sources. Initialize sends
 * classes with attributes through ComponentReader, collects the models that name a context and
 * joins them with the namespace set on the assembly. Emit then groups the models by context,
 * orders each group by IndexRule and lets ContextEmitter write its files, and
 * SharedInterfaceEmitter adds the interfaces of components held by several contexts.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace RingDuel.Ecs.Generator;

/// <summary>
/// Writes, from the component classes and their context attributes, the typed layer of every context:
/// components lookup, context, entity with accessors, matcher and context attribute, plus one entity
/// interface per component class that several contexts share.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ContextGenerator : IIncrementalGenerator
{
    private const string GeneratedNamespaceAttribute = "RingDuel.Ecs.GeneratedNamespaceAttribute";

#pragma warning disable RS2008 // no analyzer releases to track: the rule ships with the generator
    private static readonly DiagnosticDescriptor DuplicateName = new DiagnosticDescriptor(
        "RDECS001",
        "Two components share a name in one context",
        "The {0} context has two components named '{1}' ({2} and {3}); rename one",
        "RingDuel.Ecs",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
#pragma warning restore RS2008

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The first test sees syntax alone and is cheap; the semantic model is asked only about
        // classes with an attribute list. The symbol it returns covers all partial declarations,
        // whichever one carried the attribute.
        var components = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { AttributeLists.Count: > 0 },
                static (syntax, _) => syntax.SemanticModel.GetDeclaredSymbol(syntax.Node) is INamedTypeSymbol type ? ComponentReader.Read(type) : null)
            .Where(static model => model != null && model.Contexts.Count > 0)
            .Select(static (model, _) => model!)
            .Collect();

        // The compilation changes with every edit; reducing it to one string lets the later steps
        // be skipped while that string stays equal. It is null when the assembly has no such
        // attribute.
        var generatedNamespace = context.CompilationProvider.Select(static (compilation, _) =>
            compilation.Assembly.GetAttributes()
                .FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == GeneratedNamespaceAttribute)?
                .ConstructorArguments.FirstOrDefault().Value as string);

        context.RegisterSourceOutput(components.Combine(generatedNamespace), static (output, input) => Emit(output, input.Left, input.Right));
    }

    private static void Emit(SourceProductionContext output, ImmutableArray<ComponentModel> all, string? ns)
    {
        // A partial class yields one model per declaration; keep one.
        var components = all.GroupBy(c => c.FullName).Select(g => g.First()).ToList();
        // A component in two contexts lands in both groups. The ordinal sort makes the output
        // order independent of the order in which classes were found.
        var byContext = components
            .SelectMany(c => c.Contexts.Select(context => (Context: context, Component: c)))
            .GroupBy(p => p.Context)
            .OrderBy(g => g.Key, System.StringComparer.Ordinal)
            .ToList();

        var shared = new HashSet<string>(components.Where(c => c.Contexts.Count > 1).Select(c => c.FullName));
        foreach (var group in byContext)
        {
            var ordered = group.Select(p => p.Component).ToList();
            // The position in this list is the component's index, so sorting must precede
            // emitting. List.Sort is not stable, but full names are distinct here and Compare
            // gives 0 only for identical strings, so the order is fixed.
            ordered.Sort((a, b) => IndexRule.Compare(a.FullName, b.FullName));
            if (HasDuplicateNames(output, group.Key, ordered))
            {
                // Only this context is left out; the other contexts and the shared interfaces
                // below are still written.
                continue;
            }

            foreach (var file in new ContextEmitter(group.Key, ordered, shared, ns).Emit())
            {
                output.AddSource(file.Key, SourceText.From(file.Value, System.Text.Encoding.UTF8));
            }
        }

        foreach (var component in components.Where(c => shared.Contains(c.FullName)))
        {
            output.AddSource(ContextEmitter.InterfaceName(component) + ".g.cs", SourceText.From(SharedInterfaceEmitter.Emit(component, ns), System.Text.Encoding.UTF8));
        }
    }

    private static bool HasDuplicateNames(SourceProductionContext output, string context, List<ComponentModel> components)
    {
        // Names are compared without their Component ending, so A.HealthComponent and B.Health
        // clash as Health. Only the first clash is reported, with the first two classes in index
        // order.
        var clash = components.GroupBy(c => c.Name).FirstOrDefault(g => g.Count() > 1);
        if (clash == null)
        {
            return false;
        }

        var pair = clash.Take(2).ToList();
        output.ReportDiagnostic(Diagnostic.Create(DuplicateName, Location.None, context, clash.Key, pair[0].FullName, pair[1].FullName));
        return true;
    }
}
