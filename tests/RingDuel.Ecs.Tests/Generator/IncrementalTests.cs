/*
 * Checks that the generator's incremental pipeline reuses its output when an edit does not concern
 * it. One driver runs twice, first over a compilation with one component and then over the same
 * compilation plus an unrelated class, and the recorded reason of each output step is examined.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using RingDuel.Ecs.Generator;

namespace RingDuel.Ecs.Tests.Generator;

public class IncrementalTests
{
    [Fact]
    public void An_edit_that_touches_no_component_regenerates_nothing()
    {
        var parseOptions = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create(
            "Incremental",
            new[] { CSharpSyntaxTree.ParseText("using RingDuel.Ecs; [Board] public sealed class ScoreComponent : IComponent { public int Value; }", parseOptions) },
            new[] { MetadataReference.CreateFromFile(typeof(object).Assembly.Location), MetadataReference.CreateFromFile(typeof(IComponent).Assembly.Location) },
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // Without step tracking the run result would hold no output steps to inspect.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            new[] { new ContextGenerator().AsSourceGenerator() },
            parseOptions: parseOptions,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // Drivers are immutable, so the returned one, which carries the cache, has to be kept for
        // the second run.
        driver = driver.RunGenerators(compilation);

        var edited = compilation.AddSyntaxTrees(CSharpSyntaxTree.ParseText("[System.Obsolete] public sealed class Unrelated { }", parseOptions));
        var result = driver.RunGenerators(edited).GetRunResult().Results.Single();

        var outputs = result.TrackedOutputSteps.SelectMany(step => step.Value).SelectMany(run => run.Outputs).ToList();
        // Assert.All passes on an empty list, so this keeps the next check from succeeding with
        // nothing examined.
        Assert.NotEmpty(outputs);
        Assert.All(outputs, output => Assert.Equal(IncrementalStepRunReason.Cached, output.Reason));
    }
}
