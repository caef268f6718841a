/*
 * Fills the boosters panel with a card that holds an introduction, two booster rows and a closing
 * note. Build calls Row once per booster, passing the stored key and the name of the menu
 * operation that belong together. Row lays out the pictures and texts, binds the button to the
 * menu and leaves a BoosterToggle on it. The panel reads no saved state itself; the key goes to
 * the toggle.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>Panel 1, the boosters: the hammer and the magic wand, each with what it does and its on/off toggle.</summary>
internal static class BoostersPanel
{
    public static void Build(Transform panel, MainMenuManager menu)
    {
        var card = MenuCard.Build(panel, "Boosters");
        Ui.Text(card, "Intro", "Pick boosters for your next level.\nThey are free and work once.", 40,
            Ui.Centre, new Vector2(0, 440), new Vector2(860, 130), Ui.Ink);
        Row(card, menu, "Hammer", "hammer", "Knocks three foods\noff the waiting trays\nbefore you start.",
            StoredKeys.UseHammer, nameof(MainMenuManager.HammerButton), 170);
        Row(card, menu, "Magic wand", "magic_wand", "Turns foods on the\ngrills into what the\nopen boxes want.",
            StoredKeys.UseMagicWand, nameof(MainMenuManager.MagicWand), -190);
        Ui.Text(card, "Note", "A booster stays on until a level uses it.", 36, Ui.Centre, new Vector2(0, -470),
            new Vector2(860, 70), Ui.Ink);
    }

    /// <summary>
    /// The y given is the row's centre line, and the parts hang off it: the name at y + 80, the
    /// text at y - 35. The two rows sit at 170 and -190, 360 apart, so backs 300 high leave a gap
    /// of 60.
    /// </summary>
    private static void Row(Transform card, MainMenuManager menu, string title, string icon, string text, string key,
        string operation, float y)
    {
        Ui.Image(card, title + " back", SpriteNames.PanelInner, Ui.Centre, new Vector2(0, y), new Vector2(880, 300));
        Ui.Image(card, title + " icon", SpriteNames.PowerUpIcon(icon), Ui.Centre, new Vector2(-335, y), new Vector2(170, 170));
        Ui.Text(card, title + " name", title, 56, Ui.Centre, new Vector2(-30, y + 80), new Vector2(380, 70), Ui.Ink, TextAlign.Left);
        Ui.Text(card, title + " text", text, 32, Ui.Centre, new Vector2(-30, y - 35), new Vector2(380, 110), Ui.Ink, TextAlign.Left);
        var toggle = Ui.Button(card, title + " toggle", SpriteNames.ButtonGrey, BoosterToggle.OffText, Ui.Centre,
            new Vector2(330, y), new Vector2(180, 120), 46);
        // The operation travels as a string, but callers take it from nameof, so renaming the menu
        // method can't silently break the link.
        toggle.Bind(menu, operation);
        // The button is built grey with OffText, the same look as offSprite. The label is found by
        // the child name "Caption", and stateText is null if no such child exists.
        toggle.GameObject.AddComponent(new BoosterToggle
        {
            key = key,
            menu = menu,
            face = toggle.GetComponent<Image>(),
            stateText = toggle.Transform.Find("Caption")?.GameObject.GetComponent<Label>(),
            onSprite = Ui.Sprite(SpriteNames.ButtonGreen),
            offSprite = Ui.Sprite(SpriteNames.ButtonGrey),
        });
    }
}
