namespace Sizzle.Art.Sounds;

/// <summary>The freezer power-up: an icy blast when it starts and a cold swirling loop while it pulls items.</summary>
internal static class FreezerSounds
{
    /// <summary>Length of the freezer loop; its swell is silent only at the seam.</summary>
    public const double MidLength = 1.2;

    /// <summary>The freezer starts: a frosty gust with crystals tinkling down.</summary>
    public static float[] Start(int sr)
    {
        var b = Synth.Buffer(sr, 1.0);
        var noise = new NoiseSource(97);
        Synth.Add(b, sr, new NoiseBurst { Length = 1.0, Amp = 1.0, Filter = FilterKind.BandPass, Hz = 6000, ToHz = 1500, Q = 1.2, Envelope = new Envelope(0.08, 0.1, 0.35, 0.2) }, ref noise);
        int[] fall = [31, 28, 24, 21, 19, 16, 12];
        for (int i = 0; i < fall.Length; i++)
        {
            Instruments.Bell(b, sr, 0.05 + i * 0.08, 0.5, Pitch.Parse("C5") + fall[i], 0.18);
        }

        return b;
    }

    /// <summary>
    /// The freezer pulls items out of the slots: icy wind and a shimmering chord in one swell, silent at both ends so
    /// the loop joins cleanly.
    /// </summary>
    public static float[] Mid(int sr)
    {
        var wind = Synth.Buffer(sr, MidLength);
        var noise = new NoiseSource(101);
        Synth.Add(wind, sr, new NoiseBurst { Length = MidLength, Amp = 0.8, Filter = FilterKind.BandPass, Hz = 1200, ToHz = 3500, Q = 1.4, Envelope = Envelope.Swell(0.001, 0.001) }, ref noise);
        foreach (string note in (string[])["E6", "B6", "G#6"])
        {
            Synth.Add(wind, sr, new Tone { Length = MidLength, Amp = 0.12, Hz = Pitch.Hz(Pitch.Parse(note)), Vibrato = 0.01, VibratoHz = 6, Envelope = Envelope.Swell(0.001, 0.001) });
        }

        for (int i = 0; i < wind.Length; i++)
        {
            double swell = Math.Sin(Math.PI * i / wind.Length);
            wind[i] *= (float)Math.Sqrt(swell);
        }

        return wind;
    }
}
