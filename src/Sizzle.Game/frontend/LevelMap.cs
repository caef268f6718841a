using System.Globalization;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The level map of the main menu: a page of level badges around the next level to play. Levels already won show
/// a star, the next one is bright and starts it when pressed, later ones stay grey behind a padlock. It reads the
/// stored "LevelNumber" (levels won) each time it is shown.
/// </summary>
public sealed class LevelMap : Component
{
    public const string WonFormat = "Levels won: {0}";

    public MainMenuManager? menu;
    public Image[] badges = [];
    public Label[] numbers = [];
    public GameObject?[] stars = [];
    public GameObject?[] padlocks = [];
    public Label? wonText;
    public Sprite? wonSprite;
    public Sprite? nextSprite;
    public Sprite? lockedSprite;

    /// <summary>The level number (1-based) of the first badge on the page shown.</summary>
    public int firstLevel = 1;

    /// <summary>How a badge looks.</summary>
    public enum BadgeState { Won, Next, Locked }

    protected override void OnEnable() => Refresh();

    /// <summary>The first level of the page that holds the next level, for pages of <paramref name="pageSize"/>.</summary>
    public static int PageStart(int levelsWon, int pageSize) =>
        pageSize <= 0 ? 1 : Math.Max(0, levelsWon) / pageSize * pageSize + 1;

    public static BadgeState StateOf(int level, int levelsWon) =>
        level <= levelsWon ? BadgeState.Won : level == levelsWon + 1 ? BadgeState.Next : BadgeState.Locked;

    public void Refresh()
    {
        var won = StoredKeys.GetInt(StoredKeys.LevelNumber);
        firstLevel = PageStart(won, badges.Length);
        if (wonText is not null) wonText.Text = string.Format(CultureInfo.InvariantCulture, WonFormat, won);
        for (var i = 0; i < badges.Length; i++)
        {
            var level = firstLevel + i;
            var state = StateOf(level, won);
            if (badges[i] is { } badge)
            {
                badge.Sprite = state switch { BadgeState.Won => wonSprite, BadgeState.Next => nextSprite, _ => lockedSprite };
                if (badge.GetComponent<Button>() is { } button) button.Interactable = state != BadgeState.Locked;
            }
            if (i < numbers.Length && numbers[i] is { } number) number.Text = level.ToString(CultureInfo.InvariantCulture);
            if (i < stars.Length) stars[i]?.SetActive(state == BadgeState.Won);
            if (i < padlocks.Length) padlocks[i]?.SetActive(state == BadgeState.Locked);
        }
    }

    /// <summary>A press on badge <paramref name="index"/>: the next level's badge plays it; won levels are not replayed.</summary>
    public void Press(int index)
    {
        var won = StoredKeys.GetInt(StoredKeys.LevelNumber);
        if (StateOf(firstLevel + index, won) == BadgeState.Next) menu?.PlayButton();
    }
}
