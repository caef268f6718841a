using Sizzle.Art.Sounds;

namespace Sizzle.Art.Tests.Sounds;

/// <summary>The sound bank made once at the game's sample rate and shared by the sound tests.</summary>
internal static class BuiltBank
{
    private static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> Bank = new(() => SoundBank.Build());

    public static IReadOnlyDictionary<string, SoundClip> Clips => Bank.Value;

    public static TheoryData<string> AllNames() => new(SoundNames.All);

    public static TheoryData<string> LoopingNames() => new(Clips.Values.Where(c => c.Loop).Select(c => c.Name));
}
