namespace RingDuel.Engine.Composition;

/// <summary>
/// The project container's initialize hooks, for the application's start-up: a hook that failed as the first
/// scene composed is run again from here (and the hooks after it), once the player asks to try again.
/// </summary>
public sealed class ProjectInitializeHooks
{
    private readonly DiContainer _container;

    internal ProjectInitializeHooks(DiContainer container)
    {
        _container = container;
    }

    /// <summary>Whether a hook failed and it and the ones after it have not run yet.</summary>
    public bool Pending => _container.InitializeHooksPending;

    /// <summary>Runs the hooks still pending; throws what a hook throws, leaving that one pending again.</summary>
    public void RunPending() => _container.RunInitializeHooks();
}
