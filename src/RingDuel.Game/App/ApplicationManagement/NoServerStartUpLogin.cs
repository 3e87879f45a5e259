namespace ApplicationManagement;

/// <summary>The start-up of a game without a server client: there is no one to log in to.</summary>
public sealed class NoServerStartUpLogin : IStartUpLogin
{
    public Task LogIn() => Task.CompletedTask;
}
