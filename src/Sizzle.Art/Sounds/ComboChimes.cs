namespace Sizzle.Art.Sounds;

/// <summary>The combo counter's chimes: one bell per combo step, each a step higher up the major scale from C5.</summary>
internal static class ComboChimes
{
    private const double Length = 0.45;
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>The note of chime <paramref name="step"/>, counted from 1: C5, D5, E5 ... the tenth is E6.</summary>
    public static int Note(int step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(step, 1);
        int index = step - 1;
        return Pitch.Parse("C5") + 12 * (index / MajorScale.Length) + MajorScale[index % MajorScale.Length];
    }

    public static float[] Chime(int sr, int step)
    {
        var b = Synth.Buffer(sr, Length);
        Instruments.Bell(b, sr, 0, Length, Note(step), 0.8);
        return b;
    }
}
