using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui;

public static class ObjectLifetimeExtensions
{
    /// <summary>Ends the subscription when <paramref name="owner"/> is destroyed; at once if it already is.</summary>
    public static T AddTo<T>(this T disposable, SceneObject owner)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.IsDestroyed)
        {
            disposable.Dispose();
            return disposable;
        }

        var lifetime = owner.GetComponent<ObjectLifetime>() ?? owner.AddComponent<ObjectLifetime>();
        lifetime.Add(disposable);
        return disposable;
    }
}
