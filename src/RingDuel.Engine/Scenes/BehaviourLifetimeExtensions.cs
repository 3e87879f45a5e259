namespace RingDuel.Engine.Scenes;

public static class BehaviourLifetimeExtensions
{
    /// <summary>
    /// Ends <paramref name="disposable"/> when the owner's object is destroyed, its scene's unload included,
    /// whether or not the owner ever woke (a destroy callback only runs for awoken behaviours); at once when the
    /// object is already being destroyed. Use it for what a behaviour subscribes while it is built.
    /// </summary>
    public static T AddTo<T>(this T disposable, Behaviour owner)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        ArgumentNullException.ThrowIfNull(owner);
        owner.DestroyCancellationToken.Register(static d => ((IDisposable)d!).Dispose(), disposable);
        return disposable;
    }
}
