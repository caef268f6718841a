using System.Collections.Concurrent;

namespace Sizzle.Art.Sounds;

/// <summary>
/// Makes every sound of the game at start-up: one clip per sound source, the combo chimes and the looping music,
/// all synthesised here and filed under the names of <see cref="SoundNames"/>.
/// </summary>
public static class SoundBank
{
    // Fades at the edges of every clip: long enough to hide a step, short enough not to dull an attack.
    private const double EdgeFadeSeconds = 0.003;
    private const double MusicFadeSeconds = 0.01;

    private readonly record struct Recipe(string Name, bool Loop, Func<int, float[]> Make);

    private static readonly Recipe[] Recipes =
    [
        // The music first: it takes longest, so it should not start last.
        new(SoundNames.Music, true, KitchenTune.Render),
        new(SoundNames.Tap, false, ImpactSounds.Tap),
        new(SoundNames.Drop, false, ImpactSounds.Drop),
        new(SoundNames.SlotLanding, false, ImpactSounds.SlotLanding),
        new(SoundNames.Button, false, ImpactSounds.Button),
        new(SoundNames.GrillLid, false, ImpactSounds.GrillLid),
        new(SoundNames.IceCrack, false, ImpactSounds.IceCrack),
        new(SoundNames.Sizzle, false, NoiseSounds.Sizzle),
        new(SoundNames.BoxLeave, false, NoiseSounds.BoxLeave),
        new(SoundNames.Spatula, false, NoiseSounds.Spatula),
        new(SoundNames.Shuffle, false, NoiseSounds.Shuffle),
        new(SoundNames.TrayAppear, false, NoiseSounds.TrayAppear),
        new(SoundNames.Win, false, JingleSounds.Win),
        new(SoundNames.WinScreen, false, JingleSounds.WinScreen),
        new(SoundNames.LevelFailed, false, JingleSounds.LevelFailed),
        new(SoundNames.Chest, false, JingleSounds.Chest),
        new(SoundNames.ChestOpen, false, JingleSounds.ChestOpen),
        new(SoundNames.Coins, false, JingleSounds.Coins),
        new(SoundNames.FreezerStart, false, FreezerSounds.Start),
        new(SoundNames.FreezerMid, true, FreezerSounds.Mid),
        .. Enumerable.Range(1, SoundNames.ComboCount)
            .Select(step => new Recipe(SoundNames.ComboName(step), false, sr => ComboChimes.Chime(sr, step))),
    ];

    /// <summary>Synthesises every clip at <paramref name="sampleRate"/>, on several threads at once.</summary>
    public static IReadOnlyDictionary<string, SoundClip> Build(int sampleRate = 44100)
    {
        if (sampleRate < 8000 || sampleRate > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sound bank sample rate must be between 8000 and 192000 Hz");
        }

        var clips = new ConcurrentDictionary<string, SoundClip>(StringComparer.Ordinal);
        Parallel.ForEach(Recipes, recipe => clips[recipe.Name] = Make(recipe, sampleRate));
        return clips.ToDictionary(StringComparer.Ordinal).AsReadOnly();
    }

    private static SoundClip Make(Recipe recipe, int sampleRate)
    {
        float[] samples = recipe.Make(sampleRate);
        Signal.FadeEdges(samples, sampleRate, recipe.Name == SoundNames.Music ? MusicFadeSeconds : EdgeFadeSeconds);
        Signal.Normalise(samples);
        return new SoundClip(recipe.Name, sampleRate, samples, recipe.Loop);
    }
}
