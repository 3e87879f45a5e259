namespace RingDuel.Engine.Composition;

/// <summary>A binding of one class under its interfaces (and maybe itself).</summary>
public class ConcreteBinding : Binding
{
    internal ConcreteBinding(DiContainer container, IReadOnlyList<Type> contracts, Type concrete)
        : base(container, contracts, concrete)
    {
    }

    public Binding FromInstance(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!Concrete.IsInstanceOfType(instance))
        {
            throw new CompositionException($"The instance of {TypeNames.Of(instance.GetType())} is not a {TypeNames.Of(Concrete)}.");
        }

        SetInstance(instance);
        return this;
    }

    /// <summary>Instantiates the template registered under the key and takes the first component of this class in its tree.</summary>
    public Binding FromTemplate(string key)
    {
        SetTemplate(key);
        return this;
    }
}
