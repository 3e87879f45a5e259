namespace RingDuel.Engine.Composition;

/// <summary>
/// Start-up work of a bound object. A container runs these hooks once, after it is fully composed,
/// in the order in which their bindings were made.
/// </summary>
public interface IInitializable
{
    void Initialize();
}
