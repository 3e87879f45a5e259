using System.Security.Cryptography;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>
/// The account's only credential: 256 bits from the system's random source, as hex. Made once per device and
/// kept in the secured store, so it is never guessable from the device id or the clock.
/// </summary>
public static class LoginName
{
    public const int RandomBytes = 32;

    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(RandomBytes));
}
