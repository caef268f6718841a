using Sizzle.Game.Board;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.RunTests;

/// <summary>
/// A whole first run of a fresh install, headless: launch, the splash, straight into the first level, won tap by
/// tap, on through the next four levels by the next-level button, and into the main menu after the fifth win.
/// </summary>
public sealed class FreshInstallRunTests
{
    private const int LevelsBeforeTheMenu = 5;

    [Fact]
    public void A_fresh_install_plays_from_the_splash_to_the_main_menu_after_the_fifth_win()
    {
        using var run = RunHost.Start();
        Assert.Equal(BuildIndex.Splash, run.ScreenIndex);
        Assert.True(run.Host.StepUntil(() => run.ScreenIndex != BuildIndex.Splash, 7));
        Assert.Equal(BuildIndex.Gameplay, run.ScreenIndex);
        Assert.InRange(run.Engine.Clock.UnscaledTime, Splash.NextScreenSeconds, Splash.NextScreenSeconds + 0.1);
        Assert.Equal(3, run.Store.GetInt(StoredKeys.SpatulaPower));

        for (var level = 1; level <= LevelsBeforeTheMenu; level++)
        {
            var gm = WaitForBoard(run);
            run.Host.StepSeconds(3.2);
            Assert.Equal("Lv " + level, gm.levelNumber!.Text);
            // The second level offers its free box first; a player takes it.
            if (level == 2)
            {
                Assert.True(gm.UnlockBoxFree!.ActiveSelf, "The second level did not offer its free box.");
                run.Tap(gm.UnlockBoxFree.Transform.GetChild(0).Find("Close")!.GameObject.GetComponent<Button>()!);
            }
            else if (level == 3)
            {
                Assert.True(gm.addPLate!.ActiveSelf, "The third level did not introduce the extra plate.");
                run.Tap(gm.addPLate.Transform.GetChild(0).Find("Close")!.GameObject.GetComponent<Button>()!);
            }
            else if (level == 5)
            {
                // The fifth level unlocks the spatula: its pop-up, then the hand over its button, which the player follows.
                Assert.True(run.Host.StepUntil(() => gm.spatulaPopup!.ActiveSelf, 3), "The spatula was not unlocked.");
                run.Tap(gm.spatulaPopup!.Transform.GetChild(0).Find("Close")!.GameObject.GetComponent<Button>()!);
                var hand = gm.powerUps!.uiImageMover!.handsForTut!;
                Assert.True(run.Host.StepUntil(() => hand.ActiveSelf, 2), "The hand did not point at the spatula.");
                run.Tap(gm.spatulaButton!.GetComponent<Button>()!);
                Assert.False(gm.isTut);
                run.Host.StepSeconds(2);
            }
            var taps = RunPlayer.PlayToEnd(run);
            Assert.True(taps >= 3, $"level {level} took {taps} taps");
            Assert.True(run.Host.StepUntil(() => gm.gameEnded, 5), $"level {level} was not won: " + run.Errors());
            Assert.Equal(level, run.Store.GetInt(StoredKeys.LevelNumber));
            run.Host.StepSeconds(1.2);
            PressNext(run, gm);
            Assert.True(run.Host.StepUntil(() => GameManager.instance != gm, 4 + GameManager.ChestClaimSeconds),
                $"level {level} did not lead on");
            var expected = level < LevelsBeforeTheMenu ? BuildIndex.Gameplay : BuildIndex.MainMenu;
            Assert.Equal(expected, run.ScreenIndex);
        }

        run.Host.Step(2);
        var menu = run.Menu;
        Assert.Equal("LEVEL 6", menu.levelNumber!.Text);
        Assert.Equal(2, run.Store.GetInt(StoredKeys.Walkthrough));
        Assert.Equal(StoredKeys.DefaultLives, LivesSystem.instance!.currentLives);
        Assert.Equal(run.Store.GetInt(StoredKeys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture), menu.coinsText!.Text);
        Assert.False(menu.loadingScreen!.ActiveSelf, "Play was never pressed in this run");
        Assert.Equal("", run.Errors());
    }

    /// <summary>
    /// Steps until the level is spawned and its starting boxes are open. The level loads on the thread pool, so
    /// real time passes between frames too.
    /// </summary>
    private static GameManager WaitForBoard(RunHost run)
    {
        var ready = run.StepUntilReal(() =>
            GameManager.instance is { levelManager: not null } gm && gm.loadingPanel is { ActiveSelf: false }
            && gm.boxManager.boxes.Count >= Math.Min(2, gm.levelManager.boxesData.data.Count), 20);
        Assert.True(ready, "the board did not become ready: " + run.Errors());
        run.Host.Step(2);
        return GameManager.instance!;
    }

    /// <summary>The next-level button through the pointer; a chest that is due first is opened and claimed.</summary>
    private static void PressNext(RunHost run, GameManager gm)
    {
        run.Host.TapElement(gm.nextButonFailed!.GetComponent<RectTransform>()!);
        if (gm.ChestOpen is not { ActiveSelf: true } chest) return;
        run.Host.StepSeconds(1);
        var claim = chest.GetComponentsInChildren<Button>().First(b => b.Name == "Claim");
        run.Host.TapElement(claim.GetComponent<RectTransform>()!);
    }
}
