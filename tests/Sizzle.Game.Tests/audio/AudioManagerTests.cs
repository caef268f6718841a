/*
 * Checks the gameplay screen's effects, haptics, music and coin count-up by calling the audio
 * manager and then reading the session's play lists, stored settings and on-screen objects. Each
 * test begins with Start, because Audio reads a static instance that needs a running session. The
 * manager's methods are run through GameSession.AsTheGame, and the session is disposed when the
 * test ends. In the stored settings 0 means on and 1 means off.
 */
using Sizzle.Art;
using Sizzle.Art.Sounds;
using Sizzle.Game.Audio;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Sound;

/// <summary>The gameplay screen's audio manager: the three settings, the combo clip, the toggles and their faces.</summary>
public sealed class AudioManagerTests
{
    /// <summary>
    /// Adds the walkthrough value 2 to the test's own settings and waits for the board. The play
    /// lists are emptied only after that, so sounds and haptics from loading cannot reach the
    /// assertions.
    /// </summary>
    private static GameSession Start(params (string, int)[] stored)
    {
        var session = GameSession.Start(stored: stored.Append(("walkthrough", 2)).ToArray());
        session.WaitForBoard();
        session.Audio.Played.Clear();
        session.Haptics.Played.Clear();
        return session;
    }

    private static AudioManager Audio => AudioManager.Instance!;

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void EffectsFollowTheSoundsSetting(int sounds, bool heard)
    {
        using var session = Start(("sounds", sounds));
        GameSession.AsTheGame(() =>
        {
            Audio.DropSound();
            Audio.Tap();
            Audio.WinSound();
        });
        Assert.Equal(heard ? new[] { SoundNames.Drop, SoundNames.Tap, SoundNames.Win } : Array.Empty<string>(), session.Audio.Played);
    }

    /// <summary>
    /// With effects off the clip is still chosen, so the clip and the empty play list are checked
    /// separately.
    /// </summary>
    [Fact]
    public void TheComboClipStepsWithTheComboEvenWhenEffectsAreOff()
    {
        using var session = Start(("sounds", 1));
        session.Gm.combo = 2;
        GameSession.AsTheGame(Audio.ComboSound);
        Assert.Equal(SoundNames.Combo[2], Audio.comboSound.Clip!.Name);
        Assert.Empty(session.Audio.Played);
        // A combo of 40 leaves the clip that combo 2 chose, so a long run of combos must not fail
        // or change it.
        session.Gm.combo = 40;
        GameSession.AsTheGame(Audio.ComboSound);
        Assert.Equal(SoundNames.Combo[2], Audio.comboSound.Clip!.Name);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void HapticsFollowTheVibrationSetting(int vibrations, bool felt)
    {
        using var session = Start(("vibrations", vibrations));
        GameSession.AsTheGame(() =>
        {
            Audio.SuccessHaptic();
            Audio.FailureHaptic();
            Audio.LightImpactHaptic();
            Audio.SoftImpactHaptic();
        });
        var expected = felt
            ? new[] { HapticType.Success, HapticType.Failure, HapticType.LightImpact, HapticType.SoftImpact }
            : Array.Empty<HapticType>();
        Assert.Equal(expected, session.Haptics.Played);
    }

    [Fact]
    public void TurningEffectsOnIsSilentAndTurningThemOffClicks()
    {
        using var session = Start(("sounds", 1));
        var toggle = Audio.musicOn!;
        // The stored 1 shows as the off picture with the toggle's first child active; each press
        // has to change the store, the picture and that child together.
        Assert.Equal(SpriteNames.SoundOff, toggle.GetComponent<Image>()!.Sprite?.Name);
        Assert.True(toggle.Transform.GetChild(0).GameObject.ActiveSelf);

        GameSession.AsTheGame(Audio.SoundButton);
        Assert.Empty(session.Audio.Played);
        Assert.Equal(0, session.Store.GetInt(StoredKeys.Sounds));
        Assert.Equal(SpriteNames.SoundOn, toggle.GetComponent<Image>()!.Sprite?.Name);
        Assert.False(toggle.Transform.GetChild(0).GameObject.ActiveSelf);

        // This press stores 1, yet its click is heard: the sound belongs to the press that
        // switches effects off.
        GameSession.AsTheGame(Audio.SoundButton);
        Assert.Equal(new[] { SoundNames.Button }, session.Audio.Played);
        Assert.Equal(1, session.Store.GetInt(StoredKeys.Sounds));
    }

    [Fact]
    public void MusicStartsWithTheLevelAndTheToggleStopsAndRestartsIt()
    {
        using var session = Start();
        Assert.True(Audio.bgm.IsPlaying);
        GameSession.AsTheGame(Audio.MusicButton);
        Assert.False(Audio.bgm.IsPlaying);
        Assert.Equal(1, session.Store.GetInt(StoredKeys.Music));
        // A direct request to play must respect the stored 1; only the next press of the toggle
        // brings the music back.
        GameSession.AsTheGame(Audio.PlayBG);
        Assert.False(Audio.bgm.IsPlaying);
        GameSession.AsTheGame(Audio.MusicButton);
        Assert.True(Audio.bgm.IsPlaying);
        Assert.Equal(0, session.Store.GetInt(StoredKeys.Music));
    }

    /// <summary>The count-up starts at the balance the win card shows and climbs by the 20 coins the win pays.</summary>
    [Fact]
    public void TheCountUpRunsFromTheBalanceToTheBalanceWithTheWinCoins()
    {
        using var session = Start();
        session.Store.SetInt(StoredKeys.Coins, 5);
        var initial = session.Gm.levelCompleteText!.Text;
        var seen = new List<string>();
        GameSession.AsTheGame(Audio.UpdateCoins);
        for (var i = 0; i < 120; i++)
        {
            session.Host.Step();
            seen.Add(session.Gm.levelCompleteText!.Text);
        }
        // Frames before the text first changes are dropped, and repeats of one number are merged.
        // The first number may be 5 or 6, as the count may already have moved when the frame is
        // read; the last is 5 + 20 = 25.
        var values = seen.SkipWhile(t => t == initial).Select(int.Parse).Distinct().ToList();
        Assert.InRange(values.First(), 5, 6);
        Assert.Equal(25, values.Last());
        Assert.Equal(values.OrderBy(v => v), values);
    }
}
