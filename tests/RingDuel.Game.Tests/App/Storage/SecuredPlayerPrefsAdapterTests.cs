/*
 * Checks the adapter that hides both names and values in the shared store: a name becomes a hash
 * of itself and the device id, and a value becomes encrypted Base64 text under a key derived from
 * that id. Tests write through one side and look through the other, planting raw text in the store
 * or reading it there under the hashed name. The store stays the same within a test while Adapter
 * varies the device id, so a second device can be tried on the same data.
 */
using Prefs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Game.Tests.App.Storage;

public sealed class SecuredPlayerPrefsAdapterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringduel-secured-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logLines = new();
    private readonly Log _log;
    private readonly JsonPreferencesStore _store;

    public SecuredPlayerPrefsAdapterTests()
    {
        _log = new Log(_logLines);
        _store = new JsonPreferencesStore(new PersistentFiles(_folder), _log);
    }

    public void Dispose()
    {
        // The folder may be missing when a test saved nothing, and deleting a missing folder
        // throws.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void ReadsEntriesMadeByAnIndependentImplementationOfTheFormat()
    {
        // Made with openssl: key = PBKDF2-HMAC-SHA1("device-123", salt 0102030405060708, 1000 rounds, 8 bytes),
        // value = the salt followed by DES-CBC of "42" under that key, in Base64; the key name is SHA-512 of "award_points" + "device-123".
        const string HashedKey =
            "8A-5D-B6-75-92-BC-0E-89-44-FF-3A-C6-76-5D-C3-EE-8E-B4-4A-FC-E8-89-03-25-92-9F-D5-6D-41-6C-4A-19-"
            + "05-27-BF-1E-CE-D4-2E-EF-11-73-77-6C-F4-BE-D2-43-76-0A-97-45-A1-A6-B0-FC-D4-77-DF-6E-30-34-B4-77";
        // Planted straight into the store, so reading it can't succeed merely because the adapter
        // agrees with its own writing.
        _store.SetString(HashedKey, "AQIDBAUGBwjSzr6pGDeMnw==");
        var secured = Adapter("device-123");

        Assert.Equal(HashedKey, SecuredPlayerPrefsAdapter.SHA512Hash("award_points", "device-123"));
        // SHA-512 gives 64 bytes: 128 hex digits and 63 dashes make 191 characters.
        Assert.Equal(191, HashedKey.Length);
        Assert.True(secured.HasKey("award_points"));
        Assert.Equal(42, secured.GetInt("award_points", 0));
    }

    [Fact]
    public void SameValueTwiceGivesTwoTextsThatBothRead()
    {
        var secured = Adapter("device-a");
        var hashed = SecuredPlayerPrefsAdapter.SHA512Hash("k", "device-a");

        secured.SetString("k", "value");
        var first = _store.GetString(hashed);
        secured.SetString("k", "value");
        var second = _store.GetString(hashed);

        // Equal values must not show as equal texts in the store, so the encryption can't be a
        // fixed mapping.
        Assert.NotEqual(first, second);
        // A separate instance with the same device id can read both, because what varies between
        // the texts travels inside them.
        var encryption = new DesEncryption("device-a", _log);
        Assert.True(encryption.TryDecrypt(first, out var firstText));
        Assert.True(encryption.TryDecrypt(second, out var secondText));
        Assert.Equal("value", firstText);
        Assert.Equal("value", secondText);
    }

    [Fact]
    public void EmptyTextIsOneVectorAndOnePaddingBlock()
    {
        var secured = Adapter("device-a");

        secured.SetString("k", "");

        var stored = _store.GetString(SecuredPlayerPrefsAdapter.SHA512Hash("k", "device-a"));
        // Eight leading bytes and one eight-byte padding block make 16 bytes, which Base64 writes
        // as 24 characters.
        Assert.Equal(24, stored.Length);
        Assert.Equal(16, Convert.FromBase64String(stored).Length);
        // Stored empty text is a real value, so the default is not used.
        Assert.Equal("", secured.GetString("k", "default"));
    }

    [Fact]
    public void BoolIsHashedAndEncryptedNotLeftInTheClear()
    {
        var secured = Adapter("device-a");

        secured.SetBool("tutorial_flag", true);
        _store.Save();

        Assert.False(_store.HasKey("tutorial_flag"));
        Assert.True(secured.HasKey("tutorial_flag"));
        Assert.True(secured.GetBool("tutorial_flag", false));
        Assert.False(secured.GetBool("absent", false));
        Assert.True(secured.GetBool("absent", true));
        var file = File.ReadAllText(Path.Combine(_folder, JsonPreferencesStore.DefaultFileName));
        Assert.DoesNotContain("tutorial_flag", file);
        var hashed = SecuredPlayerPrefsAdapter.SHA512Hash("tutorial_flag", "device-a");
        // The entry holds text, not an int, so the int read falls back to -1.
        Assert.Equal(-1, _store.GetInt(hashed, -1));
        Assert.NotEqual("1", _store.GetString(hashed));
        // The other device hashes the name differently, finds no entry and gives the default.
        Assert.False(Adapter("device-b").GetBool("tutorial_flag", false));
    }

    /// <summary>
    /// The second text decodes to 12 bytes, eight leading and four of data, which is no whole DES
    /// block. AQID gives three bytes, too few even for the leading part.
    /// </summary>
    [Theory]
    [InlineData("not base64 ***")]
    [InlineData("AQIDBAUGBwgJCgsM")]
    [InlineData("AQID")]
    [InlineData("")]
    public void UndecryptableTextReadsEmptyAsTextAndDefaultAsNumber(string stored)
    {
        var secured = Adapter("device-a");
        _store.SetString(SecuredPlayerPrefsAdapter.SHA512Hash("k", "device-a"), stored);

        Assert.Equal("", secured.GetString("k"));
        // The key exists, so text reads give empty rather than the default; numbers can't be
        // parsed from that and do give it.
        Assert.Equal("", secured.GetString("k", "default"));
        Assert.Equal(7, secured.GetInt("k", 7));
        Assert.Equal(7f, secured.GetFloat("k", 7f));
        Assert.Equal(7.0, secured.GetDouble("k", 7.0));
        // Stored text must not leak into the log. Every string contains the empty string, so that
        // row looks for a control character instead.
        Assert.All(_logLines.Lines, line => Assert.DoesNotContain(stored.Length > 0 ? stored : "\u0001", line.Line));
    }

    [Fact]
    public void RemoveKeyForgetsTheValue()
    {
        var secured = Adapter("device-a");
        secured.SetInt("k", 5);

        secured.RemoveKey("k");

        Assert.False(secured.HasKey("k"));
        Assert.Equal(7, secured.GetInt("k", 7));
    }

    [Fact]
    public void AnotherDeviceSeesNeitherTheKeyNorTheValue()
    {
        Adapter("device-a").SetInt("k", 5);

        // The device id is part of the hash, so the second adapter looks under another name in the
        // same store.
        Assert.NotEqual(SecuredPlayerPrefsAdapter.SHA512Hash("k", "device-a"), SecuredPlayerPrefsAdapter.SHA512Hash("k", "device-b"));
        Assert.False(Adapter("device-b").HasKey("k"));
        Assert.Equal(7, Adapter("device-b").GetInt("k", 7));
    }

    [Fact]
    public void EncryptRefusesAMissingText()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new DesEncryption("device-a", _log).Encrypt(null!));
        // The parameter name is pinned, so renaming it in Encrypt breaks this test.
        Assert.Equal("plainText", error.ParamName);
    }

    /// <summary>
    /// Each call builds a new adapter over the one store, so nothing passes between two of them
    /// except through it.
    /// </summary>
    private SecuredPlayerPrefsAdapter Adapter(string deviceId) => new(_store, new FixedDevice(deviceId), _log);
}
