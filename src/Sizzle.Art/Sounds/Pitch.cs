namespace Sizzle.Art.Sounds;

/// <summary>Note numbers (60 is middle C) and note names such as "C5" or "F#4" turned into frequencies.</summary>
internal static class Pitch
{
    public static double Hz(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>The note number of a name: a letter A-G, an optional '#' or 'b', and an octave digit.</summary>
    public static int Parse(string name)
    {
        if (name.Length < 2 || "CDEFGAB".IndexOf(char.ToUpperInvariant(name[0])) < 0)
        {
            throw new FormatException($"'{name}' is not a note name (expected a letter A-G, an optional # or b, then an octave)");
        }

        int[] steps = [0, 2, 4, 5, 7, 9, 11];
        int semitone = steps["CDEFGAB".IndexOf(char.ToUpperInvariant(name[0]))];
        int at = 1;
        if (name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (name[at] == 'b')
        {
            semitone--;
            at++;
        }

        if (at != name.Length - 1 || !char.IsAsciiDigit(name[at]))
        {
            throw new FormatException($"'{name}' has no single octave digit after its letter");
        }

        return 12 * (name[at] - '0' + 1) + semitone;
    }
}
