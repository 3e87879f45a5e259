/*
 * Supplies the entity, the components and the helpers that the framework tests share. NewContext
 * builds a separate context per call, and the extension methods shorten adding and reading values.
 * The constants A, B and C are positions in the context's name and type arrays, so all of them
 * must change together.
 */
namespace RingDuel.Ecs.Tests.Framework;

public sealed class TestEntity : Entity
{
}

public sealed class ValueComponent : IComponent
{
    public int Value;
}

public sealed class FlagComponent : IComponent
{
}

/// <summary>A hand-made context of three components: A and B hold a value, C is a flag.</summary>
internal static class TestWorld
{
    public const int A = 0;
    public const int B = 1;
    public const int C = 2;

    /// <summary>
    /// Owners are checked on retain and release, so a double retain or a foreign release throws.
    /// </summary>
    public static Context<TestEntity> NewContext(int startCreationIndex = 0) =>
        new(
            3,
            startCreationIndex,
            new ContextInfo("Test", new[] { "A", "B", "C" }, new[] { typeof(ValueComponent), typeof(ValueComponent), typeof(FlagComponent) }),
            entity => new SafeReferenceCounting(entity),
            () => new TestEntity());

    public static IMatcher<TestEntity> Matcher(params int[] allOf)
    {
        var matcher = Matcher<TestEntity>.AllOf(allOf);
        // Gives the matcher readable names, which tests expect in messages, such as AllOf(A).
        matcher.ComponentNames = new[] { "A", "B", "C" };
        return matcher;
    }

    /// <summary>
    /// Takes the instance through the entity, which reuses a pooled one if it can, and does not
    /// attach it.
    /// </summary>
    public static ValueComponent Value(this TestEntity entity, int index, int value)
    {
        var component = entity.CreateComponent<ValueComponent>(index);
        component.Value = value;
        return component;
    }

    public static TestEntity With(this TestEntity entity, int index, int value = 0)
    {
        // C is a flag, so the value is ignored for it.
        entity.AddComponent(index, index == C ? new FlagComponent() : entity.Value(index, value));
        return entity;
    }

    public static int ValueOf(this TestEntity entity, int index) => ((ValueComponent)entity.GetComponent(index)).Value;
}
