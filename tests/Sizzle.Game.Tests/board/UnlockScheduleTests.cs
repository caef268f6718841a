/*
 * Checks the free box and the plate introduction, which open by themselves on a start with
 * introductions unseen. Each test starts a session at a stored level, counted from zero, reads the
 * panel state, then taps the panel's Close element and checks that play resumes.
 */
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

public sealed class UnlockScheduleTests
{
    [Fact]
    public void TheSecondLevelOffersOneFreeBoxThatCostsNothing()
    {
        using var run = OffersSession.Start(100, storedLevel: 1, introductionsSeen: false);
        run.Host.StepSeconds(2);
        var panel = run.Gm.UnlockBoxFree!;
        Assert.True(panel.ActiveSelf, "The free box was not offered.");
        Assert.True(run.Gm.gamePause);
        Assert.Equal(1000, run.Gm.canvas.SortingOrder);
        var box = run.Gm.lockedBoxes[0];

        // Close is also what accepts the offer: after this tap box 0 is unlocked while the 100
        // coins stay untouched.
        var open = panel.Transform.GetChild(0).Find("Close")!.GameObject.GetComponent<RectTransform>()!;
        run.Host.TapElement(open);
        run.Host.StepSeconds(1);

        Assert.False(box.lockedBox);
        Assert.Equal(100, run.Coins);
        Assert.Equal(1, run.Store.GetInt(StoredKeys.AddBoxTutorial));
        Assert.False(run.Gm.gamePause);
        Assert.False(run.Gm.letsPlay);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(15, run.Gm.canvas.SortingOrder);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheThirdLevelIntroducesThePlateOnceAndClosingItGivesTheBoardBack(int storedLevel, bool shown)
    {
        using var run = OffersSession.Start(100, storedLevel, introductionsSeen: false);
        var plate = run.Gm.addPLate!;

        Assert.Equal(shown, plate.ActiveSelf);
        // The seen flag is already 1 while the plate is still open, so it does not depend on the
        // tap below.
        Assert.Equal(shown ? 1 : 0, run.Store.GetInt(StoredKeys.AddPlateTutorial));
        if (!shown) return;
        Assert.True(run.Gm.gamePause);
        run.Host.TapElement(plate.Transform.GetChild(0).Find("Close")!.GameObject.GetComponent<RectTransform>()!);
        Assert.False(plate.ActiveSelf);
        Assert.False(run.Gm.gamePause);
    }
}
