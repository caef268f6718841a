/*
 * Starts a delayed sequence, replaces its screen or destroys its object before the delay ends,
 * then steps past that delay and checks that nothing carried on. Two tests reload the gameplay
 * screen, two destroy a box or a grill, and the last loses a level and retries it to look for
 * state left from the first run. The session's error text is checked as well as the board, since a
 * continuation could fail without changing anything visible. Session properties such as Gm are
 * read again after a reload to reach the new screen's objects.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Play;

/// <summary>
/// Async sequences that outlive their screen or object never continue, and a replayed level starts clean.
/// </summary>
public sealed class ScreenLifetimeTests
{
    /// <summary>
    /// The whole message is compared, so a change to the log text or the build index makes this
    /// count zero.
    /// </summary>
    private static int ScreenLoads() => Log.Recent.Entries().Count(e => e.Message == "Screen Gameplay (2) loaded.");

    [Fact]
    public void NextLevelAndHomeWaitsDieWithTheirScreen()
    {
        using var session = GameSession.Start(stored: ("walkthrough", 2));
        session.WaitForBoard();
        var old = session.Gm;
        GameSession.AsTheGame(old.NextLevelButton);
        GameSession.AsTheGame(old.ReturnToHome);
        // The reload comes before any frame is stepped, so both waits are still pending on the old
        // manager.
        session.Engine.Screens.LoadNow(BuildIndex.Gameplay);
        session.Host.StepSeconds(4);
        // One load is the session's start and one is the reload above; a third would come from a
        // surviving next-level wait.
        Assert.Equal(2, ScreenLoads());
        Assert.Equal("", session.Errors());
        Assert.NotSame(old, session.Gm);
    }

    [Fact]
    public void AFailCheckDiesWithItsScreen()
    {
        using var folder = FixtureLevels.Write(FixtureLevels.Crowded);
        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));
        session.WaitForBoard();
        session.Host.StepSeconds(3.2);
        foreach (var type in new[] { BoxType.kale, BoxType.pea, BoxType.sausage, BoxType.meatball, BoxType.capsicum })
        {
            session.Tap(session.Front(type)[0]);
            session.Host.Step(2);
        }
        // The flag is set by hand and 1.6 s pass, so that the reload comes after the check has had
        // time to start.
        session.Gm.failAfterCheck = true;
        session.Host.StepSeconds(1.6);
        session.Engine.Screens.LoadNow(BuildIndex.Gameplay);
        session.WaitForBoard();
        // Seven seconds give a leftover check time to reach the new screen, whose manager is the
        // one asked below.
        session.Host.StepSeconds(7);
        Assert.False(session.Gm.gameFailed);
        Assert.False(session.Gm.continuePanel!.ActiveSelf);
        Assert.Equal("", session.Errors());
    }

    [Fact]
    public void ABoxDestroyedWhileSettingUpNeverJoinsTheOpenBoxes()
    {
        using var folder = FixtureLevels.Write(FixtureLevels.Records);
        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));
        session.WaitForBoard();
        var box = session.Boxes.totalBoxes[^1];
        // Set-up is started and the box destroyed with no frame between, so joining the open boxes
        // could only happen during the wait below.
        GameSession.AsTheGame(box.SetUpBox);
        GameObject.Destroy(box.GameObject);
        session.Host.StepSeconds(1.2);
        Assert.DoesNotContain(box, session.Boxes.boxes);
        Assert.Equal("", session.Errors());
    }

    [Fact]
    public void AGrillDestroyedBeforeItsRefillIsLeftAlone()
    {
        using var folder = FixtureLevels.Write(FixtureLevels.Trays);
        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));
        session.WaitForBoard();
        session.Host.StepSeconds(3.2);
        var grill = session.Level.grills[0];
        foreach (var tomato in session.Front(BoxType.tomato))
        {
            session.Tap(tomato);
            // One frame per tap keeps the time short, so the grill is destroyed before its refill.
            session.Host.Step(1);
        }
        GameObject.Destroy(grill.GameObject);
        session.Host.StepSeconds(1);
        // Kale at the front would mean that the refill went on after its grill was gone.
        Assert.Empty(session.Front(BoxType.kale));
        Assert.Equal("", session.Errors());
    }

    [Fact]
    public void ALostLevelReplaysCleanAndTakesAnotherLife()
    {
        using var folder = FixtureLevels.Write(FixtureLevels.Crowded);
        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));
        session.WaitForBoard();
        session.Host.StepSeconds(3.2);
        session.Tap(session.Front(BoxType.tomato)[0]);
        session.Host.Step(2);
        foreach (var type in new[] { BoxType.kale, BoxType.pea, BoxType.sausage, BoxType.meatball, BoxType.capsicum })
        {
            session.Tap(session.Front(type)[0]);
            session.Host.Step(2);
        }
        session.Host.StepSeconds(2.6);
        GameSession.AsTheGame(session.Gm.LevelFailedButton);
        // The button is found by its name under the panel's first child, so renaming it or
        // reordering the panel breaks this lookup.
        var retry = session.Gm.levelFailedPanel!.Transform.GetChild(0).Find("Try again")!.GameObject.GetComponent<RectTransform>()!;
        session.Host.TapElement(retry);
        session.Host.StepSeconds(1.9);
        session.WaitForBoard();

        var level = session.Level;
        Assert.Equal(0, session.Store.GetInt(StoredKeys.LevelNumber));
        // Each of the two starts took one life and the loss gave none back.
        Assert.Equal(StoredKeys.DefaultLives - 2, session.Store.GetInt(StoredKeys.CurrentLives));
        Assert.Equal("0/24", session.Gm.mission!.Text);
        Assert.Equal(0, level.starCount);
        Assert.Equal(0, session.Slots.extraSlotsOccupied);
        Assert.Equal(0, session.Gm.combo);
        Assert.False(session.Gm.gameFailed);
        // Eight boxes of three make the 24 items. Only the two opening boxes may be marked used;
        // further marks would be left over from the lost run.
        Assert.Equal(new[] { true, true, false, false, false, false, false, false }, level.boxesData.data.Select(d => d.isUsed));
        Assert.Equal(2, session.AppEvents.Count(e => e.Name == "LEVEL_STARTED_1"));
    }
}
