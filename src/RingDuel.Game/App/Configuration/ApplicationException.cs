namespace RingDuel.Game.App.Configuration;

/// <summary>A break in the application flow.</summary>
public sealed class ApplicationException : Exception
{
    public ApplicationException(string message)
        : base(message)
    {
    }
}
