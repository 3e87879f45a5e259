/*
 * Reads a letter, an optional accidental and one octave digit, then converts the key number to
 * equal-tempered pitch; a malformed name returns false with 0 hertz.
 */
namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>Note names to hertz: "A4" is 440, "C#5" and "Db5" are the same key, octaves from 0 to 8.</summary>
public static class NoteNames
{
    public static bool TryFrequency(ReadOnlySpan<char> name, int transpose, out float hertz)
    {
        hertz = 0f;
        if (name.Length < 2)
        {
            return false;
        }

        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        var rest = name[1..];
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        // The length is tested first because a name such as "C#" leaves nothing to index.
        if (rest.Length != 1 || rest[0] < '0' || rest[0] > '8')
        {
            return false;
        }

        // A4 gives 12 * 5 + 9 = 69, hence 440 Hz; "B#4" gives 72, the same key as C5.
        var midi = (12 * (rest[0] - '0' + 1)) + semitone + transpose;
        hertz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
