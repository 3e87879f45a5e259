/*
 * Tests the player record file from the provider down to its bytes. Values go in through the
 * provider and are read back with the format's reader, and files built by hand or damaged on
 * purpose are loaded through the provider or the storage handler. A file that cannot be read must
 * be moved aside unchanged and replaced by a fresh record without privacy consent. All tests work
 * in a temporary folder of their own and read warnings and errors from a log sink in memory.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;
using RingDuel.Game.Server.UserInfo;

namespace RingDuel.Game.Tests.Server;

/// <summary>The player record file: its round trip, what an unreadable file does, and the privacy flag's saves.</summary>
public sealed class PlayerRecordTests : IDisposable
{
    /// <summary>
    /// The name on disk, with its extension. The storage handler's LoadData takes the name without
    /// it.
    /// </summary>
    private const string FileName = PlayerDataProvider.FileName + StorageHandler.Extension;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringduel-player-" + Guid.NewGuid().ToString("N"));
    private readonly PersistentFiles _files;
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log;

    public PlayerRecordTests()
    {
        _files = new PersistentFiles(_folder);
        _log = new Log(_lines);
    }

    /// <summary>
    /// The rows cover the default values, ordinary ones, and negative numbers and both ends of the
    /// 64-bit range, which must come back unclamped.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 0L, 0L, false)]
    [InlineData(7L, 3L, 2L, 41L, true)]
    [InlineData(long.MinValue, -1L, long.MaxValue, 1L, true)]
    public void A_saved_record_reads_back_the_same_five_values(long userId, long location, long subLocation, long level, bool privacy)
    {
        var provider = Provider();
        provider.Initialize();
        var data = provider.Data!;
        data.UserId.Value = userId;
        data.CurrentLocation.Value = location;
        data.CurrentSubLocation.Value = subLocation;
        data.CurrentLevel.Value = level;
        data.PrivacyAccepted.Value = privacy;
        provider.Save();

        var read = PlayerDataFormat.Read(_files.ReadAllBytes(FileName));
        Assert.Equal((userId, location, subLocation, level, privacy),
            (read.UserId, read.CurrentLocation, read.CurrentSubLocation, read.CurrentLevel, read.PrivacyPolicyAccepted));
    }

    /// <summary>
    /// Each content is wrong in one way. The cut at 40 bytes keeps the 17-byte header and the
    /// 19-byte library record and ends inside the class record, before any member. The last three
    /// are well formed, but their members differ from the expected five in number or in type.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "{\"PrivacyPolicyAccepted\":true}"u8.ToArray() },
        { "cut short", PlayerDataFormat.Write(new PlayerData { PrivacyPolicyAccepted = true })[..40] },
        { "another record", Renamed(PlayerDataFormat.Write(new PlayerData())) },
        { "a sixth member", PlayerFileLayout.Of([.. PlayerFileLayout.FiveMembers, ("Coins", PlayerFileLayout.Int64, BitConverter.GetBytes(999L))]) },
        { "a member missing", PlayerFileLayout.Of(PlayerFileLayout.FiveMembers[1..]) },
        { "a 32-bit user id", PlayerFileLayout.Of([("UserId", PlayerFileLayout.Int32, BitConverter.GetBytes(42)), .. PlayerFileLayout.FiveMembers[1..]]) },
    };

    [Fact]
    public void A_file_in_the_published_layout_reads_and_the_writer_writes_that_layout()
    {
        var fixture = PlayerFileLayout.Of(PlayerFileLayout.FiveMembers);
        _files.WriteAllBytes(FileName, fixture);
        var provider = Provider();
        provider.Initialize();

        var data = provider.Data!;
        Assert.Equal((42L, 3L, 2L, 7L, true), (data.UserId.Value, data.CurrentLocation.Value, data.CurrentSubLocation.Value, data.CurrentLevel.Value, data.PrivacyAccepted.Value));
        // The comparison is byte for byte, so the writer must also keep the order of the members
        // and the ids of the records.
        Assert.Equal(fixture, PlayerDataFormat.Write(data.ToPlayerData()));
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_and_the_player_starts_without_consent(string kind, byte[] content)
    {
        _files.WriteAllBytes(FileName, content);
        var provider = Provider();
        provider.Initialize();

        Assert.False(provider.Data!.PrivacyAccepted.Value);
        Assert.Equal(0, provider.Data!.CurrentLevel.Value);
        Assert.False(_files.Exists(FileName), kind);
        // The copy set aside holds exactly the bytes that were found, so nothing of the player's
        // file is lost.
        Assert.Equal(content, _files.ReadAllBytes(FileName + StorageHandler.CorruptSuffix));
        Assert.True(_lines.Contains("cannot be read", LogLevel.Warning));
    }

    /// <summary>
    /// Replaces one byte at a time and loads the result. Some changes still give a valid record,
    /// for example when a zero byte is set to zero or a digit of a level changes, so either outcome
    /// passes. An exception from the load fails the test.
    /// </summary>
    [Theory]
    [InlineData(0x00)]
    [InlineData(0xFF)]
    [InlineData(0x80)]
    [InlineData(0xC3)]
    public void Every_byte_of_a_written_file_changed_to_one_value_loads_as_a_record_or_as_none_set_aside(int value)
    {
        var written = PlayerDataFormat.Write(new PlayerData { UserId = 42, CurrentLocation = 3, CurrentSubLocation = 2, CurrentLevel = 7, PrivacyPolicyAccepted = true });
        var storage = new StorageHandler(_files, _log);
        for (var at = 0; at < written.Length; at++)
        {
            var damaged = (byte[])written.Clone();
            damaged[at] = (byte)value;
            // The file is written anew in each round, since the round before may have moved it
            // away. An earlier copy set aside is not removed, so setting aside must also work when
            // one is already there.
            _files.WriteAllBytes(FileName, damaged);

            var loaded = storage.LoadData(PlayerDataProvider.FileName);

            Assert.True(loaded is PlayerData || !_files.Exists(FileName), $"byte {at}: neither read nor set aside");
        }
    }

    [Fact]
    public void A_folder_in_the_files_place_is_set_aside_and_the_next_save_writes_the_file()
    {
        // The inner folder makes the one in the file's place non-empty, so it has to be moved as a
        // whole.
        Directory.CreateDirectory(Path.Combine(_folder, FileName, "inside"));
        var provider = Provider();
        provider.Initialize();

        provider.GenerateAndSaveNewUserData(9, isPrivacyAccepted: true);

        Assert.Equal(9, PlayerDataFormat.Read(_files.ReadAllBytes(FileName)).UserId);
        Assert.True(_files.IsFolder(FileName + StorageHandler.CorruptSuffix));
        Assert.True(_lines.Contains("is a folder", LogLevel.Warning));
    }

    [Fact]
    public void A_record_that_cannot_be_written_is_logged_and_kept_for_the_run()
    {
        var provider = Provider();
        provider.Initialize();
        // A folder where the write's temporary file goes fails the write, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(_folder, FileName + ".tmp"));

        provider.GenerateAndSaveNewUserData(9, isPrivacyAccepted: true);

        // The write has failed, but the provider still holds the new user id in memory for the
        // rest of the run.
        Assert.Equal(9, provider.Data!.UserId.Value);
        Assert.True(_lines.Contains("could not be written", LogLevel.Error));
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so the check covers a test that never wrote
        // there.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private PlayerDataProvider Provider() => new(new DataSaver(new StorageHandler(_files, _log)));

    // The same layout under another class name: a record of some other kind must not pass for the player's.
    private static byte[] Renamed(byte[] bytes)
    {
        var name = System.Text.Encoding.ASCII.GetBytes(PlayerDataFormat.ClassName);
        var at = bytes.AsSpan().IndexOf(name);
        // Overwrites the last letter in place, so "PlayerData" ends as "PlayerDatb". The length
        // stays the same and every length byte stays right, which leaves the name as the only
        // difference.
        bytes[at + name.Length - 1] = (byte)'b';
        return bytes;
    }
}
