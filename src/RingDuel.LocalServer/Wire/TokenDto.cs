/*
 * Carries an access and refresh token pair; creating one requires both.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class TokenDto
{
    public required string accessToken;
    public required string refreshToken;
}
