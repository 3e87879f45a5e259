/*
 * Names a user and the wanted resource codes as plain integers, both required.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class ResourceRequestModel
{
    public required long userId;
    public required List<int> resourceCodes;
}
