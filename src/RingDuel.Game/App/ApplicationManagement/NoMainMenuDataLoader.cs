namespace ApplicationManagement;

/// <summary>Without a server there is no main-menu data to fetch.</summary>
public sealed class NoMainMenuDataLoader : IMainMenuDataLoader
{
    public Task Load() => Task.CompletedTask;
}
