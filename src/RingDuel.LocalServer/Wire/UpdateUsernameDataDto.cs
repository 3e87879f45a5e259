/*
 * Carries one name string; a body without it fails to deserialize.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class UpdateUsernameDataDto
{
    public required string name;
}
