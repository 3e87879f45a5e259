namespace RingDuel.Engine.Composition;

public enum BindingSource
{
    /// <summary>The container constructs the class and injects it.</summary>
    New,

    /// <summary>An object that already exists.</summary>
    Instance,

    /// <summary>The container instantiates a registered template and injects its tree.</summary>
    Template,
}
