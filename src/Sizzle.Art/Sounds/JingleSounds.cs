namespace Sizzle.Art.Sounds;

/// <summary>The little tunes: the win fanfare, the fail notes and the chest.</summary>
internal static class JingleSounds
{
    /// <summary>Level complete: a quick rising arpeggio into a bright held chord.</summary>
    public static float[] Win(int sr)
    {
        var b = Synth.Buffer(sr, 1.45);
        int[] run = [Pitch.Parse("C5"), Pitch.Parse("E5"), Pitch.Parse("G5")];
        for (int i = 0; i < run.Length; i++)
        {
            Instruments.Horn(b, sr, i * 0.12, 0.16, run[i], 0.5, vibrato: 0);
        }

        foreach (string note in (string[])["C5", "E5", "G5", "C6"])
        {
            Instruments.Horn(b, sr, 0.36, 1.05, Pitch.Parse(note), 0.3);
        }

        for (int i = 0; i < 5; i++)
        {
            Instruments.Bell(b, sr, 0.36 + i * 0.07, 0.5, Pitch.Parse("C7") + (i % 2 == 0 ? 0 : 7), 0.12);
        }

        return b;
    }

    /// <summary>The win screen: a sparkling run of bells up two octaves.</summary>
    public static float[] WinScreen(int sr)
    {
        var b = Synth.Buffer(sr, 1.1);
        int[] steps = [0, 4, 7, 12, 16, 19, 24];
        for (int i = 0; i < steps.Length; i++)
        {
            Instruments.Bell(b, sr, i * 0.06, 1.1 - i * 0.06, Pitch.Parse("C6") + steps[i], 0.35);
        }

        var noise = new NoiseSource(79);
        Synth.Add(b, sr, new NoiseBurst { Length = 1.0, Amp = 0.12, Filter = FilterKind.HighPass, Hz = 8000, Envelope = new Envelope(0.1, 0.2, 0.3, 0.3) }, ref noise);
        return b;
    }

    /// <summary>Level failed: two falling notes, the second sagging further as it fades.</summary>
    public static float[] LevelFailed(int sr)
    {
        var b = Synth.Buffer(sr, 1.25);
        Instruments.Horn(b, sr, 0, 0.36, Pitch.Parse("E4"), 0.6, vibrato: 0);
        Synth.Add(b, sr, new Tone
        {
            Start = 0.38, Length = 0.87, Amp = 0.6, Hz = Pitch.Hz(Pitch.Parse("C4")), ToHz = Pitch.Hz(Pitch.Parse("A3")),
            Glide = Glide.Sweep, Overtones = [0.55f, 0.35f, 0.2f, 0.1f], Vibrato = 0.012, VibratoHz = 5,
            Envelope = new Envelope(0.02, 0.35, 0.35, 0.2),
        });
        return b;
    }

    /// <summary>A chest is about to open: the lid rattles faster and higher, with a shimmer building.</summary>
    public static float[] Chest(int sr)
    {
        var b = Synth.Buffer(sr, 0.85);
        double t = 0;
        for (int i = 0; i < 7; i++)
        {
            Synth.Add(b, sr, new Tone { Start = t, Length = 0.1, Amp = 0.55 + i * 0.05, Hz = 260 + i * 30, ToHz = 200 + i * 25, GlideTime = 0.02, Overtones = [0.3f], Envelope = Envelope.Pluck(0.001, 0.025) });
            t += 0.13 - i * 0.012;
        }

        var noise = new NoiseSource(83);
        Synth.Add(b, sr, new NoiseBurst { Length = 0.85, Amp = 0.25, Filter = FilterKind.BandPass, Hz = 3000, ToHz = 9000, Q = 2, Envelope = new Envelope(0.7, 0, 1, 0.12) }, ref noise);
        return b;
    }

    /// <summary>The chest opens: a creak, a pop and a glittering rise.</summary>
    public static float[] ChestOpen(int sr)
    {
        var b = Synth.Buffer(sr, 1.3);
        Synth.Add(b, sr, new Tone { Length = 0.25, Amp = 0.3, Hz = 180, ToHz = 320, Glide = Glide.Sweep, Overtones = [0.5f, 0.4f, 0.3f], Vibrato = 0.05, VibratoHz = 30, Envelope = new Envelope(0.05, 0.1, 0.2, 0.05) });
        Synth.Add(b, sr, new Tone { Start = 0.25, Length = 0.12, Amp = 0.7, Hz = 400, ToHz = 900, GlideTime = 0.02, Envelope = Envelope.Pluck(0.001, 0.03) });
        int[] steps = [0, 2, 4, 7, 9, 12, 14, 16, 19, 24];
        for (int i = 0; i < steps.Length; i++)
        {
            Instruments.Bell(b, sr, 0.28 + i * 0.045, 1.0 - i * 0.04, Pitch.Parse("G5") + steps[i], 0.3);
        }

        var noise = new NoiseSource(89);
        Synth.Add(b, sr, new NoiseBurst { Start = 0.25, Length = 1.05, Amp = 0.15, Filter = FilterKind.HighPass, Hz = 7000, Envelope = new Envelope(0.05, 0.3, 0.3, 0.3) }, ref noise);
        return b;
    }

    /// <summary>Coins landing on a counter: a quick patter of bright clinks, rising a little.</summary>
    public static float[] Coins(int sr)
    {
        var b = Synth.Buffer(sr, 0.75);
        int[] steps = [0, 5, 2, 7, 4, 9];
        for (int i = 0; i < steps.Length; i++)
        {
            Instruments.Bell(b, sr, i * 0.07, 0.35, Pitch.Parse("E6") + steps[i], 0.3);
        }

        return b;
    }
}
