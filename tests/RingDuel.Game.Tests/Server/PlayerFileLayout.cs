using System.Text;

namespace RingDuel.Game.Tests.Server;

/// <summary>
/// "playerData.bin" written out by hand, byte by byte, in the published binary record format: the stream header,
/// the library, one class record with its members and their primitive types, the values, the end marker. Made
/// apart from the game's writer, so a reader or writer drifting from the layout shows.
/// </summary>
public static class PlayerFileLayout
{
    public const byte Int32 = 8;
    public const byte Int64 = 9;
    public const byte Boolean = 1;

    public static readonly (string Name, byte Type, byte[] Value)[] FiveMembers =
    [
        ("UserId", Int64, BitConverter.GetBytes(42L)),
        ("CurrentLocation", Int64, BitConverter.GetBytes(3L)),
        ("CurrentSubLocation", Int64, BitConverter.GetBytes(2L)),
        ("CurrentLevel", Int64, BitConverter.GetBytes(7L)),
        ("PrivacyPolicyAccepted", Boolean, [1]),
    ];

    public static byte[] Of(params (string Name, byte Type, byte[] Value)[] members)
    {
        var bytes = new List<byte>();
        bytes.AddRange(Convert.FromHexString("00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000")); // header: root 1, version 1.0
        bytes.AddRange(Convert.FromHexString("0C" + "02000000")); // library 2
        Text(bytes, "RingDuel.Game");
        bytes.AddRange(Convert.FromHexString("05" + "01000000")); // class with members and types, object 1
        Text(bytes, "RingDuel.Game.Server.UserInfo.PlayerData");
        bytes.AddRange(BitConverter.GetBytes(members.Length));
        foreach (var member in members)
        {
            Text(bytes, member.Name);
        }

        bytes.AddRange(new byte[members.Length]); // every member a primitive
        bytes.AddRange(members.Select(m => m.Type));
        bytes.AddRange(BitConverter.GetBytes(2)); // of library 2
        foreach (var member in members)
        {
            bytes.AddRange(member.Value);
        }

        bytes.Add(0x0B); // end
        return bytes.ToArray();
    }

    // Every name here is shorter than 128 bytes, so its length is one byte.
    private static void Text(List<byte> bytes, string text)
    {
        bytes.Add((byte)text.Length);
        bytes.AddRange(Encoding.UTF8.GetBytes(text));
    }
}
