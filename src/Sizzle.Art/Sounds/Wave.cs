namespace Sizzle.Art.Sounds;

/// <summary>
/// A sine read from a table with linear interpolation: the music alone needs tens of millions of sines at start-up,
/// and a table keeps the whole bank inside its time budget.
/// </summary>
internal static class Wave
{
    private const int Size = 4096;
    private static readonly float[] Table = BuildTable();

    /// <summary>The sine of a phase given in cycles (1.0 is a whole turn); any real phase is accepted.</summary>
    public static float Sine(double cycles)
    {
        double turns = cycles - Math.Floor(cycles);
        double position = turns * Size;
        int index = (int)position;
        float fraction = (float)(position - index);
        return Table[index] + (Table[index + 1] - Table[index]) * fraction;
    }

    private static float[] BuildTable()
    {
        // One extra entry so interpolation at the last slot needs no wrap test.
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }

        return table;
    }
}
