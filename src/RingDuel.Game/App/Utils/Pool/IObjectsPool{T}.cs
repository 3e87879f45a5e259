using System.Diagnostics.CodeAnalysis;

namespace Game.Pool;

/// <summary>Keeps views by a type key until they are taken out again, oldest first.</summary>
public interface IObjectsPool<T>
{
    bool TryGetFromPool(string type, [MaybeNullWhen(false)] out T view);

    void AddToPool(string type, T view);
}
