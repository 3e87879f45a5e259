/*
 * Pairs a resource kind and subtype with an amount, as mutable fields.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class GameResourceDto
{
    public BaseResourceType type;
    public int subType;
    public int amount;
}
