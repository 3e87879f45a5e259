/*
 * Captures the X root window by running import and measures the colours in it. Take saves a PPM
 * and a PNG in two separate captures, so a moving screen may differ between them. The PPM is
 * parsed into memory and deleted, while the PNG stays at the caller's path for people to look at.
 * The indexer, DistinctColours, ShareOf and BoundsOf all work on the parsed bytes, which do not
 * change afterwards.
 */
using System.Diagnostics;
using System.Text;

namespace RingDuel.Desktop.Tests;

/// <summary>A picture of the whole X screen, taken with ImageMagick and read as plain RGB.</summary>
internal sealed class Screenshot
{
    /// <summary>
    /// Three bytes per pixel, row after row from the top left with no padding, so the length is
    /// Width * Height * 3.
    /// </summary>
    private readonly byte[] _rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Take(string display, string pngCopy)
    {
        var ppm = Path.ChangeExtension(pngCopy, ".ppm");
        // The depth is forced to 8 because Parse accepts no maximum but 255.
        Run(display, "-window", "root", "-depth", "8", ppm);
        Run(display, "-window", "root", pngCopy);
        try
        {
            return Parse(File.ReadAllBytes(ppm));
        }
        finally
        {
            File.Delete(ppm);
        }
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In a picture 720 wide, pixel (2, 1) starts at byte (720 + 2) * 3 = 2166.
            var i = ((y * Width) + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            // Packs the three channels into one integer, so equal keys mean equal colours: (1, 2,
            // 3) becomes 0x010203.
            seen.Add((_rgb[i] << 16) | (_rgb[i + 1] << 8) | _rgb[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>Share of pixels within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public double ShareOf((byte R, byte G, byte B) colour, int tolerance = 3)
    {
        var count = 0;
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            // The tolerance is inclusive and applies to each channel on its own: 230 with a
            // tolerance of 8 accepts 222 to 238.
            if (Math.Abs(_rgb[i] - colour.R) <= tolerance && Math.Abs(_rgb[i + 1] - colour.G) <= tolerance && Math.Abs(_rgb[i + 2] - colour.B) <= tolerance)
            {
                count++;
            }
        }

        return (double)count / (Width * Height);
    }

    /// <summary>The smallest box holding every pixel within <paramref name="tolerance"/> of a colour, or null when none is.</summary>
    public (int Left, int Top, int Width, int Height)? BoundsOf((byte R, byte G, byte B) colour, int tolerance = 3)
    {
        // These starting values lose to the first matching pixel, which sets all four edges. If
        // right is still -1 after the scan, nothing matched.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                if (Math.Abs(r - colour.R) <= tolerance && Math.Abs(g - colour.G) <= tolerance && Math.Abs(b - colour.B) <= tolerance)
                {
                    left = Math.Min(left, x);
                    top = Math.Min(top, y);
                    right = Math.Max(right, x);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        // Both edges are inclusive, hence the added one: matches from x = 10 to x = 12 are 3 wide.
        return right < 0 ? null : (left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>
    /// Runs import to its end on the given display, and throws if it cannot start, takes over 15
    /// seconds or exits with a code other than zero, quoting its error output in the last case.
    /// </summary>
    private static void Run(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = new Process { StartInfo = start };
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
        if (!process.Start())
        {
            throw new InvalidOperationException("import did not start");
        }

        // Read while it runs, so a chatty error stream cannot fill the pipe and stall it.
        process.BeginErrorReadLine();
        if (!process.WaitForExit(15000))
        {
            process.Kill();
            throw new TimeoutException("import did not finish in 15 s");
        }

        // The exit is seen; this one returns once the error stream has been read to its end.
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"import failed ({process.ExitCode}): {errors}");
        }
    }

    // Binary PPM: "P6", width, height, max value, one whitespace, then RGB bytes.
    private static Screenshot Parse(byte[] file)
    {
        var position = 0;
        var magic = Token(file, ref position);
        if (magic != "P6")
        {
            throw new InvalidDataException($"not a binary PPM ({magic})");
        }

        var width = int.Parse(Token(file, ref position), System.Globalization.CultureInfo.InvariantCulture);
        var height = int.Parse(Token(file, ref position), System.Globalization.CultureInfo.InvariantCulture);
        var max = int.Parse(Token(file, ref position), System.Globalization.CultureInfo.InvariantCulture);
        // A larger maximum would mean two bytes per channel, which the three-byte pixel layout
        // cannot hold.
        if (max != 255)
        {
            throw new InvalidDataException($"expected 8-bit channels, got a maximum of {max}");
        }

        // Token stops on the whitespace after the maximum without consuming it. Exactly one byte
        // is skipped, since the first pixel bytes may themselves look like whitespace.
        position++;
        // Throws when the file holds fewer pixel bytes than its header promises; bytes beyond them
        // are ignored.
        var rgb = file.AsSpan(position, width * height * 3).ToArray();
        return new Screenshot(width, height, rgb);
    }

    /// <summary>
    /// Skips whitespace and '#' comments, then returns the text up to the next whitespace and
    /// leaves position on it. A header of "P6", "720 1000" and "255" on three lines gives four
    /// tokens over four calls. At the end of the file the result is empty, which Parse's checks
    /// turn into an exception.
    /// </summary>
    private static string Token(byte[] file, ref int position)
    {
        while (position < file.Length && (char.IsWhiteSpace((char)file[position]) || file[position] == '#'))
        {
            if (file[position] == '#')
            {
                while (position < file.Length && file[position] != '\n')
                {
                    position++;
                }
            }
            else
            {
                position++;
            }
        }

        var start = position;
        while (position < file.Length && !char.IsWhiteSpace((char)file[position]))
        {
            position++;
        }

        return Encoding.ASCII.GetString(file, start, position - start);
    }
}
