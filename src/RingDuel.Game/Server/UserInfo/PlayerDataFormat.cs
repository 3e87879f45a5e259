using System.Formats.Nrbf;
using System.Text;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>
/// The bytes of "playerData.bin": the .NET binary record format holding exactly one <see cref="PlayerData"/>
/// class record (its five members by name, in order) and the end marker. Read with the safe decoder and only as
/// that one record; nothing else in the file is ever turned into an object.
/// </summary>
public static class PlayerDataFormat
{
    public const string ClassName = "RingDuel.Game.Server.UserInfo.PlayerData";
    public const string LibraryName = "RingDuel.Game";

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte BinaryTypePrimitive = 0;
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt64 = 9;
    private const int RootId = 1;
    private const int LibraryId = 2;

    private static readonly string[] LongMembers =
    [
        nameof(PlayerData.UserId), nameof(PlayerData.CurrentLocation), nameof(PlayerData.CurrentSubLocation), nameof(PlayerData.CurrentLevel),
    ];

    private static readonly string[] MemberNames = [.. LongMembers, nameof(PlayerData.PrivacyPolicyAccepted)];

    public static byte[] Write(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(RootId);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);

            writer.Write(BinaryLibrary);
            writer.Write(LibraryId);
            writer.Write(LibraryName);

            writer.Write(ClassWithMembersAndTypes);
            writer.Write(RootId);
            writer.Write(ClassName);
            writer.Write(LongMembers.Length + 1);
            foreach (var member in LongMembers)
            {
                writer.Write(member);
            }

            writer.Write(nameof(PlayerData.PrivacyPolicyAccepted));
            for (var i = 0; i <= LongMembers.Length; i++)
            {
                writer.Write(BinaryTypePrimitive);
            }

            for (var i = 0; i < LongMembers.Length; i++)
            {
                writer.Write(PrimitiveInt64);
            }

            writer.Write(PrimitiveBoolean);
            writer.Write(LibraryId);

            writer.Write(data.UserId);
            writer.Write(data.CurrentLocation);
            writer.Write(data.CurrentSubLocation);
            writer.Write(data.CurrentLevel);
            writer.Write(data.PrivacyPolicyAccepted);
            writer.Write(MessageEnd);
        }

        return stream.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not one player record.</exception>
    public static PlayerData Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var record = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: false);
            if (record.TypeName.FullName != ClassName)
            {
                throw new InvalidDataException($"the file holds a {record.TypeName.FullName}, not a player record");
            }

            // Exactly the five members, by name and in order: a record with more or fewer is some other record.
            if (!record.MemberNames.SequenceEqual(MemberNames))
            {
                throw new InvalidDataException("the player record's members are not the five it is written with");
            }

            return new PlayerData
            {
                UserId = record.GetInt64(nameof(PlayerData.UserId)),
                CurrentLocation = record.GetInt64(nameof(PlayerData.CurrentLocation)),
                CurrentSubLocation = record.GetInt64(nameof(PlayerData.CurrentSubLocation)),
                CurrentLevel = record.GetInt64(nameof(PlayerData.CurrentLevel)),
                PrivacyPolicyAccepted = record.GetBoolean(nameof(PlayerData.PrivacyPolicyAccepted)),
            };
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // The bytes are outside input: whatever the decoder makes of damaged ones (a bad text encoding, a length
            // out of range, a cut stream) means the same thing.
            throw new InvalidDataException("the file is not a player record: " + e.Message, e);
        }
    }
}
