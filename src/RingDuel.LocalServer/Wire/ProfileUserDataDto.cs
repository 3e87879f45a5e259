/*
 * Holds a user's profile strings, which start empty rather than null.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class ProfileUserDataDto
{
    public string userId = "";
    public string email = "";
    public string name = "";
    public string photoUrl = "";
    public string userStatId = "";
}
