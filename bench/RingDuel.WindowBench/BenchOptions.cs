/*
 * Reads the bench's command line into an immutable record, starting from defaults and replacing
 * one setting for each name and value pair.
 */
namespace RingDuel.WindowBench;

/// <summary>"--blocks N" pairs of blocks, "--frames N" frames a block, "--save DIR" for both canvases as PNG.</summary>
internal sealed record BenchOptions(int Blocks, int FramesPerBlock, string? SaveFolder)
{
    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions(20, 120, null);
        // Steps by two, so args[i] is a name and args[i + 1] its value; a repeated option keeps
        // its last value.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            options = args[i] switch
            {
                "--blocks" => options with { Blocks = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture) },
                "--frames" => options with { FramesPerBlock = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture) },
                "--save" => options with { SaveFolder = args[i + 1] },
                _ => throw new ArgumentException($"unknown option {args[i]}; use --blocks N, --frames N, --save DIR"),
            };
        }

        return options;
    }
}
