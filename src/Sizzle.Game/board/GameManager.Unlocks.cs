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
    /// from the third level on the wider extra-slot strip with its plate (introduced once), and the power-ups: the
    /// spatula from the fifth level, the freezer from the seventh, the shuffle from the twelfth, each introduced
    /// once by its pop-up and tutorial.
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
        }
        if (PowerUpTutorialDue(level))
        {
            isTut = true;
            gamePause = true;
            PauseButton(false);
            Invoke(nameof(PopupObjectOn), 1.5f);
        }
        Unlock(level >= SpatulaUnlockLevel, spatulaLock, spatulaButton);
        Unlock(level >= FreezerUnlockLevel, freezerLock, freezerButton);
        Unlock(level >= ShuffleUnlockLevel, shuffleLock, shuffleButton);
    }

    /// <summary>Stored levels from which each power-up button is unlocked; its pop-up shows on that very level.</summary>
    public const int SpatulaUnlockLevel = 4;
    public const int FreezerUnlockLevel = 6;
    public const int ShuffleUnlockLevel = 11;

    private static bool PowerUpTutorialDue(int level) => level switch
    {
        SpatulaUnlockLevel => StoredKeys.GetInt(StoredKeys.AddSpatulaTutorial) == 0,
        FreezerUnlockLevel => StoredKeys.GetInt(StoredKeys.AddFreezerTutorial) == 0,
        ShuffleUnlockLevel => StoredKeys.GetInt(StoredKeys.AddShufleTutorial) == 0,
        _ => false,
    };

    private static void Unlock(bool unlocked, GameObject? locked, GameObject? button)
    {
        if (!unlocked) return;
        locked?.SetActive(false);
        button?.SetActive(true);
    }

    /// <summary>
    /// Shows the pop-up that is due 1.5 s after the schedule ran: on the second level the free box, on the fifth,
    /// seventh and twelfth the new power-up's (seen once: its key is written as it shows).
    /// </summary>
    public void PopupObjectOn()
    {
        if (levelLoadFailed) return;
        var level = StoredKeys.GetInt(LEVEL_NUMBER);
        var (popup, key) = level switch
        {
            1 => (UnlockBoxFree, null),
            SpatulaUnlockLevel => (spatulaPopup, StoredKeys.AddSpatulaTutorial),
            FreezerUnlockLevel => (freezerPopup, StoredKeys.AddFreezerTutorial),
            ShuffleUnlockLevel => (shufflePopup, (string?)StoredKeys.AddShufleTutorial),
            _ => (null, null),
        };
        if (popup is null) return;
        canvas.SortingOrder = CanvasCovering;
        popup.SetActive(true);
        if (key is not null) StoredKeys.SetInt(key, 1);
    }
}
