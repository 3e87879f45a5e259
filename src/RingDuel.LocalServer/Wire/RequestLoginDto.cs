/*
 * Carries a login's device id and platform name; a body lacking either fails to deserialize.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class RequestLoginDto
{
    public required string deviceId;
    public required string platformName;
}
