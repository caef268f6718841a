using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.PowerUps;

/// <summary>
/// The first level's walkthrough, while the stored "walkthrough" is 0: panel 0 (with two hints) until the fourth
/// counted event, which also switches on the level's tutorial grills; panel 1 from the fifth; from the seventh the
/// last panel, and 3 s later the walkthrough is done. Taps and box completions are the counted events.
/// </summary>
public sealed class Tutorials : Component
{
    public const string WALKTHROUGH_TUTORIAL = StoredKeys.Walkthrough;

    public int tutorialCounter;
    public GameObject?[] tutorialNumber = new GameObject?[3];

    private static bool Running =>
        StoredKeys.GetInt(WALKTHROUGH_TUTORIAL) == 0 && StoredKeys.GetInt(StoredKeys.LevelNumber) == 0;

    protected override void Start()
    {
        if (!Running) return;
        Panel(0)?.SetActive(true);
        GameManager.instance?.PauseButton(false);
    }

    private GameObject? Panel(int index) => index < tutorialNumber.Length ? tutorialNumber[index] : null;

    public void UpdateTutorial(bool box)
    {
        if (!Running) return;
        tutorialCounter++;
        Log.Info(tutorialCounter.ToString(CultureInfo.InvariantCulture));
        switch (tutorialCounter)
        {
            case 1:
                HideChild(Panel(0), 1);
                HideChild(Panel(0), 2);
                break;
            case 4:
                Panel(0)?.SetActive(false);
                GameManager.instance?.levelManager?.AddGrillsForTutorial();
                break;
            case 5:
                Panel(0)?.SetActive(false);
                Panel(1)?.SetActive(true);
                break;
            case >= 7:
                Panel(1)?.SetActive(false);
                Invoke(nameof(LastStep), 1.5f);
                break;
        }
        Log.Info(tutorialCounter.ToString(CultureInfo.InvariantCulture));
    }

    private static void HideChild(GameObject? panel, int index)
    {
        if (panel is not null && index < panel.Transform.ChildCount) panel.Transform.GetChild(index).GameObject.SetActive(false);
    }

    public void LastStep()
    {
        var last = Panel(2);
        if (last is null || last.ActiveSelf || StoredKeys.GetInt(WALKTHROUGH_TUTORIAL) != 0) return;
        last.SetActive(true);
        Invoke(nameof(CompleteTutorial), 3f);
    }

    public void CompleteTutorial()
    {
        Panel(2)?.SetActive(false);
        GameManager.instance?.PauseButton(true);
        StoredKeys.SetInt(WALKTHROUGH_TUTORIAL, 2);
    }
}
