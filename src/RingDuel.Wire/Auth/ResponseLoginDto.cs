/*
 * Carries the account's ids, state flags and token pair after a login; the pair and the string ids
 * may be null.
 */
namespace RingDuel.Wire.Auth;

/// <summary>Answer of the login.</summary>
public sealed class ResponseLoginDto
{
    public bool gdprRequired;
    public bool newUser;
    public long userId;
    public string? userStatId;
    public bool tutorPassed;
    public string? facebookUserId;
    public TokenDto? tokenDto;
}
