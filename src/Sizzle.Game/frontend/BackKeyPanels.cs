using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The panels of a screen that the back key (Escape) answers, each with the button it presses: the one that
/// declines or closes that panel, so back does exactly what the player's own press would. Panels are listed in the
/// order they draw, lowest first; back goes to the topmost one that is showing.
/// </summary>
public sealed class BackKeyPanels : Component
{
    private readonly List<GameObject> _panels = new();
    private readonly List<Button> _buttons = new();

    public int Count => _panels.Count;

    public GameObject PanelAt(int index) => _panels[index];

    public Button ButtonAt(int index) => _buttons[index];

    /// <summary>Adds a panel over the ones added before, with the button back presses on it.</summary>
    public void Add(GameObject panel, Button decline)
    {
        _panels.Add(panel);
        _buttons.Add(decline);
    }

    /// <summary>
    /// Presses the button of the topmost panel showing; true when a panel was showing (a panel whose button cannot
    /// be pressed just now still takes the key, so nothing under it reacts).
    /// </summary>
    public bool Back()
    {
        for (var i = _panels.Count - 1; i >= 0; i--)
        {
            if (_panels[i] is not { IsDestroyed: false, ActiveInHierarchy: true }) continue;
            _buttons[i].Click();
            return true;
        }
        return false;
    }
}
