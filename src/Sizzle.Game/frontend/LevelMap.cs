using System.Globalization;
using System.Numerics;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The level map of the main menu: pages of level badges over the whole level list, opening on the page of the next
/// level to play. Levels already won show a star, the next one is bright and starts it as Play does (lives checked),
/// later ones stay grey behind a padlock. A press on a won or a locked badge says so in the map's note and points at
/// the next level. It reads the stored "LevelNumber" (levels won) each time it is shown. Once every level is won,
/// Play replays one at random, and the note says that.
/// </summary>
public sealed class LevelMap : Component
{
    public const string WonFormat = "Levels won: {0} of {1}";
    public const string HintText = "Press the bright badge to play it.";

    public MainMenuManager? menu;
    public Image[] badges = [];
    public Label[] numbers = [];
    public GameObject?[] stars = [];
    public GameObject?[] padlocks = [];
    public Label? wonText;
    public Label? note;
    public Button? previousPage, nextPage;
    public Sprite? wonSprite;
    public Sprite? nextSprite;
    public Sprite? lockedSprite;

    /// <summary>Levels in the game's list; 0 when it is not known (no page limit then).</summary>
    public int levelCount;

    /// <summary>The level number (1-based) of the first badge on the page shown.</summary>
    public int firstLevel = 1;

    /// <summary>How a badge looks.</summary>
    public enum BadgeState { Won, Next, Locked }

    protected override void OnEnable()
    {
        firstLevel = PageStart(NextLevel(Won, levelCount) - 1, badges.Length);
        if (note is not null) note.Text = Won >= levelCount && levelCount > 0 ? AllWon(levelCount) : HintText;
        Refresh();
    }

    private static int Won => StoredKeys.GetInt(StoredKeys.LevelNumber);

    /// <summary>The first level of the page that holds the next level, for pages of <paramref name="pageSize"/>.</summary>
    public static int PageStart(int levelsWon, int pageSize) =>
        pageSize <= 0 ? 1 : Math.Max(0, levelsWon) / pageSize * pageSize + 1;

    /// <summary>The next level to play (1-based); past the end of the list, its last level's page is the one shown.</summary>
    public static int NextLevel(int levelsWon, int count) => count > 0 ? Math.Min(levelsWon + 1, count) : levelsWon + 1;

    public static BadgeState StateOf(int level, int levelsWon) =>
        level <= levelsWon ? BadgeState.Won : level == levelsWon + 1 ? BadgeState.Next : BadgeState.Locked;

    public static string AllWon(int count) =>
        string.Format(CultureInfo.InvariantCulture, "All {0} levels won! Play replays one of them at random.", count);

    public void Refresh()
    {
        var won = Won;
        var count = levelCount > 0 ? levelCount : int.MaxValue;
        if (wonText is not null)
            wonText.Text = levelCount > 0
                ? string.Format(CultureInfo.InvariantCulture, WonFormat, Math.Min(won, levelCount), levelCount)
                : "Levels won: " + won.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < badges.Length; i++)
        {
            var level = firstLevel + i;
            var state = StateOf(level, won);
            var shown = level <= count;
            if (badges[i] is { } badge)
            {
                badge.GameObject.SetActive(shown);
                badge.Sprite = state switch { BadgeState.Won => wonSprite, BadgeState.Next => nextSprite, _ => lockedSprite };
            }
            if (i < numbers.Length && numbers[i] is { } number) number.Text = level.ToString(CultureInfo.InvariantCulture);
            if (i < stars.Length) stars[i]?.SetActive(state == BadgeState.Won);
            if (i < padlocks.Length) padlocks[i]?.SetActive(state == BadgeState.Locked);
        }
        if (previousPage is not null) previousPage.Interactable = firstLevel > 1;
        if (nextPage is not null) nextPage.Interactable = firstLevel + badges.Length <= count;
    }

    /// <summary>Shows the page before (-1) or after (+1) the one shown.</summary>
    public void TurnPage(int direction)
    {
        var size = Math.Max(1, badges.Length);
        var last = levelCount > 0 ? PageStart(levelCount - 1, size) : int.MaxValue;
        firstLevel = Math.Clamp(firstLevel + direction * size, 1, last);
        Refresh();
    }

    /// <summary>
    /// A press on badge <paramref name="index"/>: the next level's badge plays it; a won or a locked one says why it
    /// does not, and the next level's badge, when on the page, gives a bounce.
    /// </summary>
    public void Press(int index)
    {
        var won = Won;
        var level = firstLevel + index;
        var state = StateOf(level, won);
        if (state == BadgeState.Next)
        {
            menu?.PlayButton();
            return;
        }
        var next = NextLevel(won, levelCount);
        var allWon = levelCount > 0 && won >= levelCount;
        Say(state == BadgeState.Won
            ? allWon ? string.Format(CultureInfo.InvariantCulture, "Level {0} is won. ", level) + AllWon(levelCount)
                : string.Format(CultureInfo.InvariantCulture, "Level {0} is won. Level {1} is next!", level, next)
            : string.Format(CultureInfo.InvariantCulture, "Level {0} opens once level {1} is won.", level, next));
        if (index < badges.Length && badges[index] is { } pressed) pressed.Transform.PunchScale(new Vector3(0.12f, 0.12f, 0), 0.3f, 6, 0.6f);
        var nextIndex = next - firstLevel;
        if (!allWon && nextIndex >= 0 && nextIndex < badges.Length && badges[nextIndex] is { } bright)
            bright.Transform.PunchScale(new Vector3(0.2f, 0.2f, 0), 0.45f, 4, 0.8f);
    }

    private void Say(string text)
    {
        if (note is null) return;
        note.Text = text;
        note.Transform.PunchScale(new Vector3(0.08f, 0.08f, 0), 0.25f, 4, 0.5f);
    }
}
