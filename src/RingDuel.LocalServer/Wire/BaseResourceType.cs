/*
 * Numbers the kinds of resource carried in the server's JSON bodies.
 */
namespace RingDuel.LocalServer.Wire;

internal enum BaseResourceType
{
    NONE = 0,
    COINS = 100,
    CARD = 110,
    RING = 120,
    LOOTBOX = 130,
    BOOSTER = 140,
}
