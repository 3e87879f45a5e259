using System.Security.Cryptography;
using System.Text;

namespace RingDuel.LocalServer.Auth;

/// <summary>SHA-256 of a secret as lower-case hex: what the database keeps instead of the secret.</summary>
internal static class SecretHash
{
    public static string Of(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool AreEqual(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(
            SHA256.HashData(Encoding.UTF8.GetBytes(given)),
            SHA256.HashData(Encoding.UTF8.GetBytes(expected)));
}
