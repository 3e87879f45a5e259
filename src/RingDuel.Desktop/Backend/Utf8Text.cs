using System.Text;

namespace RingDuel.Desktop.Backend;

/// <summary>Turns label texts into the null-terminated UTF-8 raylib reads, in one reused buffer.</summary>
internal sealed class Utf8Text
{
    private byte[] _buffer = new byte[256];

    /// <summary>The text's bytes with a trailing zero; good until the next call.</summary>
    public byte[] Encode(string text) => Encode(text.AsSpan());

    /// <summary>The characters' bytes with a trailing zero; good until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _buffer.Length)
        {
            _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[length] = 0;
        return _buffer;
    }
}
