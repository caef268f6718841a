using System.Globalization;
using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Audio;

/// <summary>
/// Every sound effect, the music and the haptic feedback go through here, each as a parameterless call named
/// after the event; the three stored settings ("sounds", "BGM", "vibrations": 0 on, 1 off) are read again at
/// every call. Each screen carries its own manager; <see cref="Instance"/> is the live screen's. It also plays the
/// win screen's coin burst and the count-up of the coin number that follows (AudioManager.Coins).
/// </summary>
public sealed partial class AudioManager : Component
{
    public const string SOUND = StoredKeys.Sounds;
    public const string BGM = StoredKeys.Music;
    public const string HAPTICS = StoredKeys.Vibrations;

    /// <summary>
    /// Null while no manager is registered, so callers need a null check. The first live manager
    /// keeps the place; a later one takes it only if the earlier is gone when its Awake runs.
    /// </summary>
    public static AudioManager? Instance;

    public SoundSource bgm = null!;
    public SoundSource dropSound = null!;
    public SoundSource winSound = null!;
    public SoundSource buttonSound = null!;
    public SoundSource levelFailed = null!;
    public SoundSource boxClose = null!;
    public SoundSource iceBreak = null!;
    public SoundSource getSkew = null!;
    public SoundSource boxDisappear = null!;
    public SoundSource tap = null!;
    public SoundSource sizzle = null!;
    public SoundSource comboSound = null!;
    public SoundSource ChestBoxSound = null!;
    public SoundSource freezerSound = null!;
    public SoundSource freezerMidSound = null!;
    public SoundSource spatulaSound = null!;
    public SoundSource shuffleSound = null!;

    /// <summary>The hammer's knock and the magic wand's chime.</summary>
    public SoundSource? hammerSound;
    public SoundSource? wandSound;
    public SoundSource chestboxOpen = null!;
    public SoundSource winSoundScreen = null!;
    public SoundSource TrayAppear = null!;

    // The names cross over: musicOn is the sound-effects toggle and soundOn the music toggle.
    public GameObject? musicOff;
    public GameObject? musicOn;
    public GameObject? hapticOff;
    public GameObject? hapticOn;
    public GameObject? soundOff;
    public GameObject? soundOn;
    public Sprite? soundOnSprite, soundOffSprite;
    public Sprite? musicOnSprite, musicOffSprite;
    public Sprite? hapticsOnSprite, hapticsOffSprite;

    public AudioClip?[] comboAudioClips = Array.Empty<AudioClip?>();

    public GameObject? coinTemplate;
    public GameObject? coinStartPos;
    public GameObject? coinEndPos;
    public Transform? coinParent;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        // Clears only its own registration, so an old manager destroyed late can't remove a newer
        // one.
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        // Only the off state is drawn here; a setting that is on leaves its toggle looking as it
        // was built.
        if (StoredKeys.GetInt(SOUND) == 1) ShowToggle(musicOn, musicOffSprite, off: true);
        if (StoredKeys.GetInt(HAPTICS) == 1) ShowToggle(hapticOn, hapticsOffSprite, off: true);
        if (StoredKeys.GetInt(BGM) == 1) ShowToggle(soundOn, soundOffSprite, off: true);
    }

    private static bool EffectsOff => StoredKeys.GetInt(SOUND) != 0;

    private static void PlayEffect(SoundSource? source)
    {
        if (EffectsOff || source is null) return;
        // Stopping first makes a cue that is still sounding start over when it is asked for again.
        source.Stop();
        source.Play();
    }

    public void Tap() => PlayEffect(tap);
    public void DropSound() => PlayEffect(dropSound);
    public void GetSkewSound() => PlayEffect(getSkew);
    public void SizzleSound() => PlayEffect(sizzle);
    public void BoxCloseSound() => PlayEffect(boxClose);
    public void BoxDisappearSound() => PlayEffect(boxDisappear);
    public void IceBreakSound() => PlayEffect(iceBreak);
    public void WinSound() => PlayEffect(winSound);
    public void LevelFailedSound() => PlayEffect(levelFailed);
    public void ButtonSound() => PlayEffect(buttonSound);
    public void ChestBox() => PlayEffect(ChestBoxSound);
    public void ChestBoxOpen() => PlayEffect(chestboxOpen);
    public void FreezerSound() => PlayEffect(freezerSound);
    public void FreezerMidSound() => PlayEffect(freezerMidSound);
    public void SpatulaSound() => PlayEffect(spatulaSound);
    public void ShuffleSound() => PlayEffect(shuffleSound);
    public void HammerSound() => PlayEffect(hammerSound);
    public void WandSound() => PlayEffect(wandSound);

    /// <summary>Steps the combo clip to the current combo count (even with effects off), then plays it.</summary>
    public void ComboSound()
    {
        var gm = GameManager.instance;
        var combo = gm?.combo ?? 0;
        // The combo is the index itself: with five clips, combo 0 takes the first and 4 the last,
        // while 5 fails the range check and keeps the clip set before. Without a GameManager the
        // combo counts as 0.
        if (combo >= 0 && combo < comboAudioClips.Length && comboSound is not null) comboSound.Clip = comboAudioClips[combo];
        PlayEffect(comboSound);
    }

    public void PlayBG()
    {
        if (StoredKeys.GetInt(BGM) != 0 || bgm is null) return;
        bgm.Stop();
        bgm.Play();
    }

    private void PlayHaptic(HapticType type)
    {
        if (StoredKeys.GetInt(HAPTICS) != 0) return;
        GameObject.Screen?.Engine.Haptics.Play(type);
    }

    public void SuccessHaptic() => PlayHaptic(HapticType.Success);
    public void FailureHaptic() => PlayHaptic(HapticType.Failure);
    public void LightImpactHaptic() => PlayHaptic(HapticType.LightImpact);
    public void SoftImpactHaptic() => PlayHaptic(HapticType.SoftImpact);

    public void SoundButton()
    {
        ButtonSound();
        if (StoredKeys.GetInt(SOUND) != 0)
        {
            ShowToggle(musicOn, musicOnSprite, off: false);
            StoredKeys.SetInt(SOUND, 0);
        }
        else
        {
            ShowToggle(musicOn, musicOffSprite, off: true);
            StoredKeys.SetInt(SOUND, 1);
        }
        // A setting the player changed is on disk at once, as coins and levels are.
        StoredKeys.Save();
    }

    public void MusicButton()
    {
        ButtonSound();
        var music = Instance?.bgm ?? bgm;
        if (StoredKeys.GetInt(BGM) != 0)
        {
            music?.Play();
            ShowToggle(soundOn, soundOnSprite, off: false);
            StoredKeys.SetInt(BGM, 0);
        }
        else
        {
            ShowToggle(soundOn, soundOffSprite, off: true);
            music?.Stop();
            StoredKeys.SetInt(BGM, 1);
        }
        StoredKeys.Save();
    }

    public void HapticButton()
    {
        ButtonSound();
        var v = StoredKeys.GetInt(HAPTICS);
        ShowToggle(hapticOn, v != 0 ? hapticsOnSprite : hapticsOffSprite, off: v == 0);
        StoredKeys.SetInt(HAPTICS, v == 0 ? 1 : 0);
        StoredKeys.Save();
    }

    /// <summary>A toggle shows its state in its image and in its first child, the off mark.</summary>
    private static void ShowToggle(GameObject? toggle, Sprite? face, bool off)
    {
        if (toggle is null) return;
        var image = toggle.GetComponent<Image>();
        if (image is not null && face is not null) image.Sprite = face;
        // The off mark is switched even when the image or the face is missing, so the first child
        // must stay the mark.
        if (toggle.Transform.ChildCount > 0) toggle.Transform.GetChild(0).GameObject.SetActive(off);
    }
}
