using System.Numerics;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

public sealed partial class GameManager
{
    /// <summary>Where the first level puts its two boxes (it shows two of the four box objects).</summary>
    public static readonly Vector3 FirstLevelBoxZero = new(1.736f, 10.85f, 0);
    public static readonly Vector3 FirstLevelBoxOne = new(-1.736f, 10.85f, 0);

    /// <summary>
    /// The unlock schedule by stored level: the first level's box row, the free box offered on the second level,
    /// and from the third level on the wider extra-slot strip with its plate (introduced once). The power-up
    /// buttons, their pop-ups and tutorials join with the power-ups.
    /// </summary>
    public void AddPowerUps()
    {
        var level = StoredKeys.GetInt(LEVEL_NUMBER);
        if (level != 0)
        {
            boxZero?.GetComponent<BoxRowAnimation>()?.Play();
            boxOne?.GetComponent<BoxRowAnimation>()?.Play();
        }
        else
        {
            boxZero?.GetComponent<BoxRowAnimation>()?.Stop();
            boxOne?.GetComponent<BoxRowAnimation>()?.Stop();
            if (boxZero is not null) boxZero.Transform.LocalPosition = FirstLevelBoxZero;
            if (boxOne is not null) boxOne.Transform.LocalPosition = FirstLevelBoxOne;
            boxTwo?.SetActive(false);
            boxThree?.SetActive(false);
        }
        if (level == 1 && StoredKeys.GetInt(StoredKeys.AddBoxTutorial) == 0)
        {
            gamePause = true;
            Invoke(nameof(PopupObjectOn), 1.5f);
        }
        if (level >= 2)
        {
            extraSlotsParent?.Transform.MoveXTo(-1, 0.1f);
            extraSlot?.SetActive(true);
        }
        if (level == 2 && StoredKeys.GetInt(StoredKeys.AddPlateTutorial) == 0 && addPLate is not null)
        {
            addPLate.SetActive(true);
            gamePause = true;
            StoredKeys.SetInt(StoredKeys.AddPlateTutorial, 1);
            // The introduction only pauses the board; closing it gives the board back.
            addPLate.GetComponentInChildren<Button>()?.AddListener(() => gamePause = false);
        }
    }

    /// <summary>Shows the unlock pop-up that is due 1.5 s after the schedule ran: on the second level, the free box.</summary>
    public void PopupObjectOn()
    {
        if (StoredKeys.GetInt(LEVEL_NUMBER) != 1 || UnlockBoxFree is null) return;
        canvas.SortingOrder = CanvasCovering;
        UnlockBoxFree.SetActive(true);
    }
}
