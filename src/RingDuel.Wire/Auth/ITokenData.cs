namespace RingDuel.Wire.Auth;

/// <summary>A token pair. Its values are never written to the log.</summary>
public interface ITokenData
{
    string AccessToken { get; }

    string RefreshToken { get; }
}
