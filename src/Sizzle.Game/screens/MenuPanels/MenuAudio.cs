/*
 * Creates one Audio object whose children each carry a sound source, then attaches an AudioManager
 * that refers to those sources and to the on and off sprites of three settings.
 */
using Sizzle.Art.Sounds;
using Sizzle.Game.Audio;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>The main menu's own audio manager: the music and the button click, with the settings toggles' faces.</summary>
internal static class MenuAudio
{
    public static AudioManager Build(Transform parent)
    {
        var obj = GameObject.CreateChild("Audio", parent);
        var clips = obj.Screen?.Engine.Audio;
        // Without a screen, clips is null: the source is still created, but with a null Clip.
        SoundSource Source(string clip, bool loop = false)
        {
            var child = GameObject.CreateChild(clip, obj.Transform);
            return child.AddComponent(new SoundSource { Clip = clips?.GetClip(clip), Loop = loop });
        }
        // The sprite names cross over: the sound fields take the music pictures and the music
        // fields the sound pictures, matching the crossed toggles in SettingsPanel.
        var audio = new AudioManager
        {
            bgm = Source(SoundNames.Music, loop: true),
            buttonSound = Source(SoundNames.Button),
            soundOnSprite = Ui.Sprite(SpriteNames.MusicOn), soundOffSprite = Ui.Sprite(SpriteNames.MusicOff),
            musicOnSprite = Ui.Sprite(SpriteNames.SoundOn), musicOffSprite = Ui.Sprite(SpriteNames.SoundOff),
            hapticsOnSprite = Ui.Sprite(SpriteNames.VibrationOn), hapticsOffSprite = Ui.Sprite(SpriteNames.VibrationOff),
        };
        obj.AddComponent(audio);
        return audio;
    }
}
