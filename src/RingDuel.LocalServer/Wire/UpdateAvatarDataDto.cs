/*
 * Carries one avatar string; a body without it fails to deserialize.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class UpdateAvatarDataDto
{
    public required string avatar;
}
