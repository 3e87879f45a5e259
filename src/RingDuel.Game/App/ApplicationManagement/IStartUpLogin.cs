namespace ApplicationManagement;

/// <summary>The start-up's login, run on the loading screen before the flow that needs the server's data.</summary>
public interface IStartUpLogin
{
    /// <summary>Ends once the player is logged in; fails when the login failed, so the start-up can offer a retry.</summary>
    Task LogIn();
}
