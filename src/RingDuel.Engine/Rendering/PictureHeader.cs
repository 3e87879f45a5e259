using System.Buffers.Binary;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// Reads the encoding and the pixel size of a PNG or a JPEG from its first bytes, without decoding it. Anything
/// else, a truncated header, an empty picture or one wider or taller than <see cref="MaxSide"/> is not a picture.
/// </summary>
public static class PictureHeader
{
    /// <summary>The longest side a picture may have: a header claiming more would make the decoder ask for gigabytes.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> PngHeaderChunk => "IHDR"u8;

    public static bool TryRead(ReadOnlySpan<byte> data, out PictureFormat format, out int width, out int height)
    {
        format = default;
        width = 0;
        height = 0;
        int w;
        int h;
        if (data.StartsWith(PngSignature))
        {
            // The signature, then the header chunk: length, "IHDR", width and height, big-endian.
            if (data.Length < 24 || !data.Slice(12, 4).SequenceEqual(PngHeaderChunk))
            {
                return false;
            }

            format = PictureFormat.Png;
            w = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
            h = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        }
        else if (data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8)
        {
            if (!TryReadJpegFrame(data, out w, out h))
            {
                return false;
            }

            format = PictureFormat.Jpeg;
        }
        else
        {
            return false;
        }

        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
        {
            return false;
        }

        width = w;
        height = h;
        return true;
    }

    // Walks the segments after the start marker to the first start-of-frame, which holds the size.
    private static bool TryReadJpegFrame(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        var at = 2;
        while (at < data.Length)
        {
            if (data[at] != 0xFF)
            {
                return false;
            }

            // Any number of fill bytes may stand before a marker.
            while (at < data.Length && data[at] == 0xFF)
            {
                at++;
            }

            if (at >= data.Length)
            {
                return false;
            }

            var marker = data[at++];
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue; // markers without a length
            }

            if (marker is 0xD9 or 0xDA || at + 2 > data.Length)
            {
                return false; // the picture's end or its scan came before any frame
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));
            if (length < 2 || at + length > data.Length)
            {
                return false;
            }

            if (IsStartOfFrame(marker))
            {
                // Length, precision, then height and width.
                if (length < 7)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 3, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 5, 2));
                return true;
            }

            at += length;
        }

        return false;
    }

    // C4 (Huffman tables), C8 (reserved) and CC (arithmetic conditioning) share the range but are no frames.
    private static bool IsStartOfFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
