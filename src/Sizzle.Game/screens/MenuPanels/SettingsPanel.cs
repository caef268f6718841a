using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Audio;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>
/// Panel 4, the settings: the sound, music and vibration toggles of the menu's audio manager, the outside links,
/// and the credits with the game's version.
/// </summary>
internal static class SettingsPanel
{
    /// <summary>The credits' last line: which Sizzle this is, for a player reporting a problem.</summary>
    public static string VersionLine => "Version " + GameVersion.Number;

    public static void Build(Transform panel, MainMenuManager menu, AudioManager audio, MenuLinks links)
    {
        var card = MenuCard.Build(panel, "Settings");
        // The names cross over: musicOn is the sound-effects toggle and soundOn the music toggle.
        audio.musicOn = Toggle(card, "Sound", SpriteNames.SoundOn, -270, audio, nameof(AudioManager.SoundButton));
        audio.soundOn = Toggle(card, "Music", SpriteNames.MusicOn, 0, audio, nameof(AudioManager.MusicButton));
        audio.hapticOn = Toggle(card, "Vibration", SpriteNames.VibrationOn, 270, audio, nameof(AudioManager.HapticButton));

        Link(card, menu, "Rate Sizzle", links.Rate, new Vector2(-220, 90));
        Link(card, menu, "Website", links.Website, new Vector2(220, 90));
        Link(card, menu, "Privacy", links.Privacy, new Vector2(-220, -60));
        Link(card, menu, "Terms", links.Terms, new Vector2(220, -60));

        Ui.Text(card, "Credits title", "Credits", 56, Ui.Centre, new Vector2(0, -240), new Vector2(860, 70), Ui.Ink);
        Ui.Text(card, "Credits", "Sizzle is made by the Sizzle team.\nEvery picture and every sound\nin the game is made by code.",
            38, Ui.Centre, new Vector2(0, -390), new Vector2(860, 180), Ui.Ink);
        Ui.Text(card, "Credits version", VersionLine, 32, Ui.Centre, new Vector2(0, -510), new Vector2(860, 50), Ui.Ink);
    }

    private static GameObject Toggle(Transform card, string caption, string sprite, float x, AudioManager audio, string operation)
    {
        var button = Ui.Button(card, caption + " toggle", sprite, "", Ui.Centre, new Vector2(x, 390), new Vector2(180, 180));
        // The first child is the off mark, shown while the setting is off.
        var off = Ui.Image(button.Transform, "Off", SpriteNames.OffMark, Ui.Centre, Vector2.Zero, new Vector2(160, 160));
        off.GameObject.SetActive(false);
        button.Bind(audio, operation);
        Ui.Text(card, caption, caption, 40, Ui.Centre, new Vector2(x, 265), new Vector2(240, 60), Ui.Ink);
        return button.GameObject;
    }

    private static void Link(Transform card, MainMenuManager menu, string caption, string address, Vector2 place)
    {
        var button = Ui.Button(card, caption, SpriteNames.ButtonBlue, caption, Ui.Centre, place, new Vector2(400, 120), 42);
        button.AddListener(() => menu.OpenLink(address));
    }
}
