using System.Numerics;
using Sizzle.Game.Progress;
using Sizzle.Game.Screens;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

public sealed partial class GameManager
{
    /// <summary>Where the first level puts its two boxes (it shows two of the four box objects).</summary>
    public static readonly Vector3 FirstLevelBoxZero = new(1.736f, 10.85f, 0);
    public static readonly Vector3 FirstLevelBoxOne = new(-1.736f, 10.85f, 0);

    /// <summary>
    /// The unlock schedule by stored level: the first level's box row, and from the third level on the wider
    /// extra-slot strip with its plate. The power-up buttons, pop-ups and tutorials join with the power-ups.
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
        if (level >= 2)
        {
            extraSlotsParent?.Transform.MoveXTo(-1, 0.1f);
            extraSlot?.SetActive(true);
        }
    }
}
