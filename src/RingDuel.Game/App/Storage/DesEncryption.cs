using System.Security.Cryptography;
using System.Text;
using RingDuel.Engine.Logging;

namespace Prefs;

/// <summary>
/// Secured value text: Base64 of an 8-byte IV followed by DES-CBC/PKCS#7 ciphertext of the UTF-8 value.
/// The DES key is PBKDF2-HMAC-SHA1 of the device id, salted with the IV. The format is fixed by values already stored;
/// it hides values from casual reading, it is not strong protection.
/// </summary>
public sealed class DesEncryption : IEncryption
{
    public const int Iterations = 1000;

    private const int BlockBytes = 8;

    private readonly byte[] _password;
    private readonly ILog _log;

    public DesEncryption(string deviceIdentifier, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceIdentifier);
        ArgumentNullException.ThrowIfNull(log);
        _password = Encoding.UTF8.GetBytes(deviceIdentifier);
        _log = log;
    }

    public string Encrypt(string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        using var des = DES.Create();
        byte[] iv;
        byte[] key;
        do
        {
            des.GenerateIV();
            iv = des.IV;
            key = DeriveKey(iv);
        }
        // DES refuses its handful of weak keys; a fresh IV gives a fresh key.
        while (DES.IsWeakKey(key) || DES.IsSemiWeakKey(key));

        des.Key = key;
        var cipher = des.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv, PaddingMode.PKCS7);
        var output = new byte[BlockBytes + cipher.Length];
        iv.CopyTo(output, 0);
        cipher.CopyTo(output, BlockBytes);
        return Convert.ToBase64String(output);
    }

    public bool TryDecrypt(string cipherText, out string plainText)
    {
        plainText = string.Empty;
        if (string.IsNullOrEmpty(cipherText))
        {
            return false;
        }

        try
        {
            var bytes = Convert.FromBase64String(cipherText);
            var iv = new byte[BlockBytes];
            bytes.AsSpan(0, Math.Min(BlockBytes, bytes.Length)).CopyTo(iv);
            var cipher = bytes.AsSpan(Math.Min(BlockBytes, bytes.Length));
            using var des = DES.Create();
            des.Key = DeriveKey(iv);
            plainText = Encoding.UTF8.GetString(des.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            // The stored text stays out of the log: it is a secured value.
            _log.Warning($"a secured preference could not be decrypted ({e.GetType().Name}); it reads as empty");
            return false;
        }
    }

    private byte[] DeriveKey(byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(_password, salt, Iterations, HashAlgorithmName.SHA1, BlockBytes);
}
