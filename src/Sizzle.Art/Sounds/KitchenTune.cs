namespace Sizzle.Art.Sounds;

/// <summary>
/// The background music: a bouncy sixteen-bar kitchen tune in C major (mallet melody, off-beat keys, a soft pad,
/// plucked bass and light percussion). Every note sits on a grid of whole samples per beat, so the loop is exactly
/// sixteen bars long and joins on a bar line.
/// </summary>
internal static class KitchenTune
{
    public const int BeatsPerMinute = 120;
    public const int BeatsPerBar = 4;
    public const int Bars = 16;

    // One chord per bar.
    private static readonly string[] Chords =
        ["C", "G", "Am", "F", "C", "G", "Am", "F", "C", "G", "Am", "F", "C", "G", "F", "G"];

    // One bar per entry: note/beats, "r" for a rest. The last bar ends on a rest so the loop seam is quiet.
    private static readonly string[] Melody =
    [
        "E5/.5 G5/.5 C6/1 B5/.5 G5/.5 E5/1",
        "D5/.5 G5/.5 B5/1 A5/.5 G5/.5 D5/1",
        "C5/.5 E5/.5 A5/1 G5/.5 E5/.5 C5/1",
        "F5/.5 A5/.5 C6/1 A5/1 G5/1",
        "G5/1 E5/.5 G5/.5 C6/1.5 r/.5",
        "B5/.5 A5/.5 G5/.5 A5/.5 B5/1 D6/1",
        "C6/.5 B5/.5 A5/.5 G5/.5 E5/1 A5/1",
        "A5/.5 G5/.5 F5/.5 E5/.5 F5/1 r/1",
        "C6/.5 r/.5 C6/.5 D6/.5 E6/1 C6/1",
        "B5/.5 r/.5 B5/.5 C6/.5 D6/1 B5/1",
        "A5/.5 B5/.5 C6/.5 A5/.5 E5/1 A5/1",
        "F5/.5 A5/.5 C6/1 D6/.5 C6/.5 A5/1",
        "G5/.5 E5/.5 G5/.5 C6/.5 E6/1 D6/1",
        "D6/.5 B5/.5 G5/.5 B5/.5 D6/1 B5/1",
        "C6/.5 A5/.5 F5/.5 A5/.5 C6/1 A5/1",
        "B5/.5 C6/.5 D6/1 G5/1 r/1",
    ];

    /// <summary>Samples in one beat at <paramref name="sampleRate"/>, rounded once so that bars never drift.</summary>
    public static int SamplesPerBeat(int sampleRate) => (int)Math.Round(sampleRate * 60.0 / BeatsPerMinute);

    public static float[] Render(int sr)
    {
        int beat = SamplesPerBeat(sr);
        int barLength = beat * BeatsPerBar;
        var mix = new float[barLength * Bars];

        // Each bar is made on its own, straight into its part of the mix, so bars can be made side by side; no note
        // of this tune rings over its bar line, and one that did would be cut there rather than race with the next bar.
        Parallel.For(0, Bars, bar => RenderBar(bar, sr, beat, mix.AsSpan(bar * barLength, barLength)));
        return mix;
    }

    /// <summary>
    /// One bar into <paramref name="mix"/> (silent before): each voice is played alone into one scratch buffer
    /// outside the collected heap, then mixed in at its level, so the tune costs the garbage collector nothing but
    /// the mix itself.
    /// </summary>
    private static unsafe void RenderBar(int bar, int sr, int beatSamples, Span<float> mix)
    {
        int length = beatSamples * BeatsPerBar;
        double beat = (double)beatSamples / sr;
        int[] chord = ChordNotes(Chords[bar]);
        var memory = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)length, sizeof(float));
        try
        {
            var voice = new Span<float>(memory, length);
            RenderMelody(voice, sr, beat, bar);
            MixIn(mix, voice, 0.5f);
            RenderKeys(voice, sr, beat, chord);
            MixIn(mix, voice, 0.2f);
            RenderPad(voice, sr, beat, chord);
            MixIn(mix, voice, 0.1f);
            RenderBass(voice, sr, beat, chord[0]);
            MixIn(mix, voice, 0.4f);
            RenderDrums(voice, sr, beat, bar);
            MixIn(mix, voice, 0.3f);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(memory);
        }
    }

    /// <summary>Mixes a voice in and clears it for the next one.</summary>
    private static void MixIn(Span<float> mix, Span<float> voice, float gain)
    {
        Synth.Mix(mix, voice, gain);
        voice.Clear();
    }

    private static void RenderMelody(Span<float> b, int sr, double beat, int bar)
    {
        double at = 0;
        foreach (string token in Melody[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            (int? note, double beats) = ParseToken(token, bar);
            if (note is int n)
            {
                Instruments.Mallet(b, sr, at * beat, beats * beat, n, 0.8);
            }

            at += beats;
        }

        if (Math.Abs(at - BeatsPerBar) > 1e-9)
        {
            throw new FormatException($"music melody bar {bar + 1} holds {at} beats, not {BeatsPerBar}");
        }
    }

    private static void RenderKeys(Span<float> keys, int sr, double beat, int[] chord)
    {
        foreach (int note in chord)
        {
            Instruments.Keys(keys, sr, 1 * beat, 0.45 * beat, note, 0.4);
            Instruments.Keys(keys, sr, 3 * beat, 0.45 * beat, note, 0.4);
            Instruments.Keys(keys, sr, 3.5 * beat, 0.3 * beat, note, 0.25);
        }
    }

    private static void RenderPad(Span<float> pad, int sr, double beat, int[] chord)
    {
        foreach (int note in chord)
        {
            Instruments.Pad(pad, sr, 0, BeatsPerBar * beat, note, 0.4);
        }
    }

    private static void RenderBass(Span<float> b, int sr, double beat, int chordRoot)
    {
        // The root in the bass's comfortable octave, E2 up to D#3.
        int lowest = Pitch.Parse("E2");
        int root = lowest + ((chordRoot - lowest) % 12 + 12) % 12;
        Instruments.Bass(b, sr, 0, 0.9 * beat, root, 0.9);
        Instruments.Bass(b, sr, 1.5 * beat, 0.4 * beat, root, 0.5);
        Instruments.Bass(b, sr, 2 * beat, 0.9 * beat, root + 7, 0.8);
        Instruments.Bass(b, sr, 3.5 * beat, 0.4 * beat, root + 12, 0.5);
    }

    private static void RenderDrums(Span<float> b, int sr, double beat, int bar)
    {
        var noise = new NoiseSource((uint)(131 + bar));
        for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
        {
            double accent = eighth % 2 == 1 ? 0.35 : 0.2;
            Synth.Add(b, sr, new NoiseBurst { Start = eighth * 0.5 * beat, Length = 0.06, Amp = accent, Filter = FilterKind.HighPass, Hz = 8000, Envelope = Envelope.Pluck(0.001, 0.012) }, ref noise);
        }

        for (int beatIndex = 0; beatIndex < BeatsPerBar; beatIndex++)
        {
            double at = beatIndex * beat;
            if (beatIndex % 2 == 0)
            {
                Synth.Add(b, sr, new Tone { Start = at, Length = 0.22, Amp = 1.0, Hz = 140, ToHz = 48, GlideTime = 0.03, Envelope = Envelope.Pluck(0.002, 0.07) });
            }
            else
            {
                Synth.Add(b, sr, new NoiseBurst { Start = at, Length = 0.12, Amp = 0.9, Filter = FilterKind.BandPass, Hz = 2200, Q = 1.2, Envelope = Envelope.Pluck(0.002, 0.03) }, ref noise);
                Synth.Add(b, sr, new Tone { Start = at, Length = 0.08, Amp = 0.25, Hz = 220, ToHz = 180, GlideTime = 0.02, Envelope = Envelope.Pluck(0.001, 0.025) });
            }
        }
    }

    private static (int? Note, double Beats) ParseToken(string token, int bar)
    {
        int slash = token.IndexOf('/');
        if (slash <= 0 || !double.TryParse(token[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture, out double beats) || beats <= 0)
        {
            throw new FormatException($"music melody bar {bar + 1}: '{token}' is not note/beats");
        }

        string name = token[..slash];
        try
        {
            return (name == "r" ? null : Pitch.Parse(name), beats);
        }
        catch (FormatException e)
        {
            throw new FormatException($"music melody bar {bar + 1}: {e.Message}", e);
        }
    }

    // Close voicings around middle C, so the chord changes move by small steps.
    private static int[] ChordNotes(string chord) => chord switch
    {
        "C" => [Pitch.Parse("C4"), Pitch.Parse("E4"), Pitch.Parse("G4")],
        "G" => [Pitch.Parse("G3"), Pitch.Parse("B3"), Pitch.Parse("D4")],
        "Am" => [Pitch.Parse("A3"), Pitch.Parse("C4"), Pitch.Parse("E4")],
        "F" => [Pitch.Parse("F3"), Pitch.Parse("A3"), Pitch.Parse("C4")],
        _ => throw new FormatException($"music has no voicing for chord '{chord}'"),
    };
}
