/*
 * Runs ContextGenerator over a C# source string and exposes what came out. Run parses and compiles
 * the string, drives the generator on it, and wraps the updated compilation and the generator's
 * diagnostics in a GeneratorResult. From there a test can read the problems, fetch one generated
 * tree by name, or load the compiled assembly and use its types.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using RingDuel.Ecs.Generator;

namespace RingDuel.Ecs.Tests.Generator;

/// <summary>Compiles a fixture with the context generator, as the game's build does.</summary>
internal static class GeneratorHarness
{
    /// <summary>
    /// Built on first use and shared by later runs, since opening the whole platform assembly list
    /// is slow.
    /// </summary>
    private static readonly Lazy<MetadataReference[]> References = new(() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .Append(MetadataReference.CreateFromFile(typeof(IComponent).Assembly.Location))
            .ToArray());

    /// <summary>
    /// Gives each fixture its own assembly name; the increment is interlocked because xUnit may run
    /// test classes in parallel.
    /// </summary>
    private static int _fixtures;

    public static GeneratorResult Run(string source)
    {
        var parseOptions = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create(
            $"Fixture{Interlocked.Increment(ref _fixtures)}",
            new[] { CSharpSyntaxTree.ParseText(source, parseOptions) },
            References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, warningLevel: 9999));

        // Generated trees must be parsed with the fixture's options, as Roslyn refuses a
        // compilation whose trees differ in language version.
        var driver = CSharpGeneratorDriver.Create(new ContextGenerator()).WithUpdatedParseOptions(parseOptions);
        driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var generatorDiagnostics);
        return new GeneratorResult(output, generatorDiagnostics);
    }
}

internal sealed record GeneratorResult(Compilation Output, ImmutableArray<Diagnostic> GeneratorDiagnostics)
{
    /// <summary>Errors and warnings of the fixture together with the generated code.</summary>
    public IReadOnlyList<string> Problems =>
        GeneratorDiagnostics.Concat(Output.GetDiagnostics())
            .Where(d => d.Severity >= DiagnosticSeverity.Warning)
            .Select(d => d.ToString())
            .ToList();

    /// <summary>
    /// Single throws unless exactly one tree's path ends with the name.
    /// </summary>
    public string Source(string hintName) =>
        Output.SyntaxTrees.Single(t => t.FilePath.EndsWith(hintName, StringComparison.Ordinal)).ToString();

    public Assembly Load()
    {
        using var stream = new MemoryStream();
        var emitted = Output.Emit(stream);
        Assert.True(emitted.Success, string.Join(Environment.NewLine, emitted.Diagnostics));
        return Assembly.Load(stream.ToArray());
    }
}
