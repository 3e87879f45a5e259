/*
 * Turns text into a storable string and back, reporting failed decryption through a false result.
 */
namespace Prefs;

public interface IEncryption
{
    string Encrypt(string plainText);

    bool TryDecrypt(string cipherText, out string plainText);
}
