using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Shows whether a pre-level booster is armed: its button turns green with "ON" while the stored key holds 1 and
/// grey with "OFF" otherwise. It reads the key when shown and whenever the menu reports a booster toggle.
/// </summary>
public sealed class BoosterToggle : Component
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    public string key = StoredKeys.UseHammer;
    public MainMenuManager? menu;
    public Image? face;
    public Label? stateText;
    public Sprite? onSprite;
    public Sprite? offSprite;

    private Action? _refresh;

    public bool IsOn => StoredKeys.GetInt(key) != 0;

    protected override void OnEnable()
    {
        if (menu is not null) menu.BoostersChanged += _refresh ??= Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (menu is not null && _refresh is not null) menu.BoostersChanged -= _refresh;
    }

    public void Refresh()
    {
        var on = IsOn;
        if (face is not null) face.Sprite = on ? onSprite : offSprite;
        if (stateText is not null) stateText.Text = on ? OnText : OffText;
    }
}
