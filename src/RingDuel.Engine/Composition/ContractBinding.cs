namespace RingDuel.Engine.Composition;

/// <summary>A binding of one contract; without a source it binds the contract to itself.</summary>
public sealed class ContractBinding<TContract> : Binding
{
    internal ContractBinding(DiContainer container)
        : base(container, [typeof(TContract)], typeof(TContract))
    {
    }

    public Binding To<TConcrete>()
        where TConcrete : TContract => To(typeof(TConcrete));

    public Binding To(Type concrete)
    {
        if (!typeof(TContract).IsAssignableFrom(concrete))
        {
            throw new CompositionException($"{TypeNames.Of(concrete)} cannot be bound to {TypeNames.Of(typeof(TContract))}: it does not implement it.");
        }

        Concrete = concrete;
        return this;
    }

    public Binding FromInstance(TContract instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        SetInstance(instance);
        return this;
    }

    /// <summary>Instantiates the template registered under the key; the contract is the first matching component of its tree.</summary>
    public Binding FromTemplate(string key)
    {
        SetTemplate(key);
        return this;
    }
}
