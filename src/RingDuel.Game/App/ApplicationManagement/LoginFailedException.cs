namespace ApplicationManagement;

/// <summary>The game server refused the login, or answered it without a token pair.</summary>
public sealed class LoginFailedException : Exception
{
    public LoginFailedException()
        : base("The login to the game server failed.")
    {
    }
}
