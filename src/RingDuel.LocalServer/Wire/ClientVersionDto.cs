/*
 * Carries two version flags as public fields, serialized under their declared names.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class ClientVersionDto
{
    public bool actual;
    public bool recommendedToUpdate;
}
