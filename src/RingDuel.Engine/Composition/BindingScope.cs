namespace RingDuel.Engine.Composition;

public enum BindingScope
{
    /// <summary>A new object on every request.</summary>
    Transient,

    /// <summary>One object per implementation class in the container, shared by every binding and contract.</summary>
    Single,

    /// <summary>One object per binding statement, shared by that statement's contracts only.</summary>
    Cached,
}
