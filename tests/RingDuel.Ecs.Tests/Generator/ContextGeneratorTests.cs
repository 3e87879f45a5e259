/*
 * Runs the context generator over small source texts and checks the result on three levels: the
 * diagnostics, the shape of the compiled types, and the behaviour of the accessors when called.
 * One large fixture serves most tests and is generated once; the special cases bring their own
 * short source. Types are reached by reflection because they exist only in the assembly loaded
 * from the result. The last test checks the ordering rule for component indices directly, without
 * generating anything.
 */
using System.Reflection;
using RingDuel.Ecs.Generator;

namespace RingDuel.Ecs.Tests.Generator;

public class ContextGeneratorTests
{
    /// <summary>
    /// Source text for the generator, chosen for variety: components in one or both contexts, with
    /// and without a namespace, with and without the Component suffix, with fields named Value or
    /// value, plus a custom flag prefix and a unique component. Its Probe class uses the generated
    /// accessors, so a missing or misnamed member already shows up as a compile error. Changing a
    /// component here also changes the expected lookups and the string expected from Run.
    /// </summary>
    private const string Fixture = """
        using System.Numerics;
        using RingDuel.Ecs;
        using Fixture.Ecs;

        [assembly: GeneratedNamespace("Fixture.Ecs")]

        [Hole, Ring]
        public sealed class DisposeComponent : IComponent { }

        namespace DefaultNamespace.Stats
        {
            [Ring] public sealed class PrimaryIdComponent : IComponent { public int Value; }
        }

        namespace Parts.Hole
        {
            [Hole, Ring] public sealed class ColorComponent : IComponent { public string Value = null!; }
            [Hole] public sealed class PreparedComponent : IComponent { }
            [Hole] public sealed class PrepareToDestroyVFX : IComponent { }
        }

        namespace Parts.Ring
        {
            [Ring, FlagPrefix("was")] public sealed class ThrowedComponent : IComponent { }
            [Ring] public sealed class ThrowPositionComponent : IComponent { public Vector2 value; }
            [Ring] public sealed class ThrowForceComponent : IComponent { public Vector2 direction; public float forceAmplitude; }
            [Ring, Unique] public sealed class ComponentsContainer : IComponent { }
            [Ring] public sealed class TargetComponent : IComponent { public HoleEntity? Value; }
        }

        public static class Probe
        {
            public static string Run()
            {
                var holes = new HoleContext();
                var rings = new RingContext();
                var disc = holes.CreateEntity();
                var ring = rings.CreateEntity();

                ring.AddThrowForce(newDirection: Vector2.UnitY, newForceAmplitude: 8f);
                ring.ReplaceThrowPosition(newValue: Vector2.One);
                ring.wasThrowed = true;
                ring.AddTarget(newValue: disc);
                IColorEntity shared = disc;
                shared.AddColor("Red");
                IDisposeEntity disposable = ring;
                disposable.isDispose = true;
                rings.isComponentsContainer = true;
                rings.isComponentsContainer = true;
                var containers = rings.Count - 1;
                rings.isComponentsContainer = false;
                rings.isComponentsContainer = false;

                return string.Join(";",
                    ring.throwForce.forceAmplitude,
                    ring.hasThrowPosition,
                    ring.HasComponent(RingComponentsLookup.Throwed),
                    disc.color.Value,
                    ring.hasColor,
                    ring.isDispose && !disc.isDispose,
                    containers,
                    rings.Count,
                    RingMatcher.Throwed == RingMatcher.Throwed,
                    RingMatcher.AllOf(RingMatcher.Dispose, RingMatcher.Throwed),
                    RingEntity.throwedComponent != null);
            }
        }
        """;

    /// <summary>
    /// Generated on first use and shared by the tests of this class. Lazy also keeps an exception
    /// from its factory, so a failing harness fails each test that reads the value.
    /// </summary>
    private static readonly Lazy<GeneratorResult> Generated = new(() => GeneratorHarness.Run(Fixture));

    [Fact]
    public void The_generated_layer_compiles_with_the_fixture_without_errors_or_warnings()
    {
        Assert.Empty(Generated.Value.Problems);
    }

    /// <summary>
    /// Expected names in index order. The full name decides, namespace included: PrimaryId leads in
    /// Ring because DefaultNamespace sorts before DisposeComponent, while the other components
    /// there follow under Parts.
    /// </summary>
    public static TheoryData<string, string[]> Lookups => new()
    {
        { "Hole", new[] { "Dispose", "Color", "Prepared", "PrepareToDestroyVFX" } },
        { "Ring", new[] { "PrimaryId", "Dispose", "Color", "ComponentsContainer", "Target", "Throwed", "ThrowForce", "ThrowPosition" } },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Indices_follow_the_full_names_sorted_without_regard_to_case(string context, string[] names)
    {
        var lookup = Generated.Value.Load().GetType($"Fixture.Ecs.{context}ComponentsLookup")!;

        Assert.Equal(names, (string[])lookup.GetField("componentNames")!.GetValue(null)!);
        Assert.Equal(names.Length, lookup.GetField("TotalComponents")!.GetValue(null));
        for (var i = 0; i < names.Length; i++)
        {
            // The constant named after a component must equal its position in the name array,
            // since both address the same slot.
            Assert.Equal(i, lookup.GetField(names[i])!.GetValue(null));
        }

        var types = (Type[])lookup.GetField("componentTypes")!.GetValue(null)!;
        // Brings the type names down to the short form to compare them position by position. Names
        // without the suffix, such as PrepareToDestroyVFX, stay whole, and a type called just
        // Component would not be cut to nothing.
        Assert.Equal(names, types.Select(t => t.Name.EndsWith("Component") && t.Name != "Component" ? t.Name[..^"Component".Length] : t.Name));
    }

    [Fact]
    public void The_accessors_behave_as_one_line_forwards_to_the_framework()
    {
        var probe = Generated.Value.Load().GetType("Probe")!.GetMethod("Run", BindingFlags.Public | BindingFlags.Static)!;

        // The values follow the order of the join in Run. The first True shows that replacing an
        // absent component adds it. The pair 1;1 comes from the unique component: setting it twice
        // creates one extra entity, so 2 - 1 = 1, and clearing it twice leaves just the ring.
        Assert.Equal("8;True;True;Red;False;True;1;1;True;AllOf(Dispose, Throwed);True", probe.Invoke(null, null));
    }

    [Fact]
    public void Only_component_classes_held_by_several_contexts_get_an_entity_interface()
    {
        var assembly = Generated.Value.Load();
        var ring = assembly.GetType("Fixture.Ecs.RingEntity")!;

        // Color and Dispose are the components marked for both contexts. The namespace filter
        // drops the framework's own interfaces, and sorting is needed because reflection promises
        // no order.
        Assert.Equal(
            new[] { "IColorEntity", "IDisposeEntity" },
            ring.GetInterfaces().Where(i => i.Namespace == "Fixture.Ecs").Select(i => i.Name).Order());
        Assert.Null(assembly.GetType("Fixture.Ecs.IThrowedEntity"));
        Assert.Contains("bool isDispose { get; set; }", Generated.Value.Source("IDisposeEntity.g.cs"));
    }

    [Fact]
    public void Without_a_namespace_setting_the_layer_is_written_into_the_global_namespace()
    {
        // The Use class names the generated types without importing a namespace for them, so a
        // clean compile already shows where they were written. Its Run method is compiled but not
        // called.
        var result = GeneratorHarness.Run("""
            using RingDuel.Ecs;
            [Board] public sealed class ScoreComponent : IComponent { public int Value; }
            public static class Use { public static int Run(BoardEntity e) { e.AddScore(3); return e.score.Value + BoardComponentsLookup.Score; } }
            """);

        Assert.Empty(result.Problems);
        Assert.NotNull(result.Load().GetType("BoardContext"));
    }

    [Fact]
    public void Two_components_of_one_name_in_a_context_are_reported()
    {
        // The classes differ in full name, but without the suffix both become Score, which would
        // give the context two members of one name.
        var result = GeneratorHarness.Run("""
            using RingDuel.Ecs;
            namespace A { [Board] public sealed class ScoreComponent : IComponent { } }
            namespace B { [Board] public sealed class Score : IComponent { } }
            """);

        var diagnostic = Assert.Single(result.GeneratorDiagnostics);
        Assert.Equal("RDECS001", diagnostic.Id);
        Assert.Contains("'Score'", diagnostic.GetMessage());
    }

    /// <summary>
    /// In the first four pairs case decides: after the shared "Prepare", d comes before T when case
    /// is ignored, while an ordinal comparison puts the capital T first. In the last two the
    /// namespace decides: by class name alone DestroyComponent would precede DisposeComponent, but
    /// the full name starting with EcsSource goes last.
    /// </summary>
    [Theory]
    [InlineData("EcsSource.Components.Hole.PreparedComponent", "EcsSource.Components.Hole.PrepareToDestroyVFX")]
    [InlineData("EcsSource.Components.Game.AwardingComponent", "EcsSource.Components.Game.AwardPointsComponent")]
    [InlineData("EcsSource.Components.Ring.PrepareThrow.ThrowedComponent", "EcsSource.Components.Ring.PrepareThrow.ThrowPositionComponent")]
    [InlineData("EcsSource.Components.ArenaPattern.TargetsComponent", "EcsSource.Components.ArenaPattern.TargetToCheckComponent")]
    [InlineData("DefaultNamespace.EcsSource.Components.Settings.PrimaryIdComponent", "DisposeComponent")]
    [InlineData("DisposeComponent", "EcsSource.Components.DestroyComponent")]
    public void The_index_rule_ignores_case_where_an_ordinal_order_would_differ(string first, string second)
    {
        // Passed in reverse, so an order that left its input untouched would fail.
        Assert.Equal(new[] { first, second }, IndexRule.Order(new[] { second, first }));
    }
}
