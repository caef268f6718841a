/*
 * Opens one named panel of the gameplay screen per case, sends the back key and checks what the
 * game did with it. The test method gets its panel from Open, which brings up the named one by a
 * tap, a call of the game's own method or by setting the state directly. After the key it checks
 * first that the panel is gone, where that is required, and then the effect particular to that
 * panel. A panel without a case in the second switch gets only the general checks.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// Escape on every panel of the gameplay screen: each closes, or is declined, exactly as the panel's own decline
/// (or only) button does it (Home on the win card, the fail panel and the level that did not load; the plain claim
/// on the chest), and while it is open it keeps the screen's rules (no board piece over it, no text over
/// text). The panels are opened as the game opens them.
/// </summary>
public sealed class BackKeyPanelTests
{
    /// <summary>
    /// Each name is a key used three times: in Open, in the test's switch and in the failure
    /// messages. A new panel needs its name here and a branch in Open.
    /// </summary>
    public static TheoryData<string> Panels() =>
    [
        "pause", "leave question", "continue offer", "fail panel", "win card", "chest", "free box", "add box",
        "life shop", "plate purchase", "plate introduction", "spatula pop-up", "freezer pop-up", "shuffle pop-up",
        "new feature", "level not loaded",
    ];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_closes_or_declines_the_panel_as_its_own_button_does(string which)
    {
        using var run = OffersSession.Start(100);
        run.Host.StepSeconds(3.2);
        var gm = run.Gm;
        // Two frames pass before the panel is judged, and ActiveInHierarchy also fails if a parent
        // of the panel is switched off.
        var panel = Open(run, which);
        run.Host.Step(2);
        Assert.True(panel.ActiveInHierarchy, $"the {which} did not open");
        ScreenRules.Check(run.Host, "with the " + which + " open");
        // Read after the panel is open and before the key, so the later comparisons measure only
        // what Escape itself changed.
        var coins = run.Coins;

        run.Do(SizzleGame.Back);
        run.Host.Step(2);

        // Home and the chest's claim leave their panel up under the transition cover, as the buttons do.
        var staysUnderTheCover = which is "fail panel" or "win card" or "level not loaded" or "chest";
        // For the four panels under the cover this check passes whether or not they are still
        // active; their own cases below carry the proof.
        Assert.True(staysUnderTheCover || !panel.ActiveSelf, $"Escape left the {which} open");
        switch (which)
        {
            // Closing the menu must undo both halves of the pause, the flag and the stopped clock.
            case "pause":
                Assert.False(gm.gamePause);
                Assert.Equal(1f, run.Host.Engine.Clock.TimeScale);
                break;
            case "leave question":
                Assert.True(gm.canvas.Transform.Find("Pause panel")!.GameObject.ActiveSelf, "Stay leads back to the pause menu");
                break;
            case "continue offer":
                Assert.True(gm.levelFailedPanel!.ActiveSelf, "giving up shows the fail panel");
                break;
            case "fail panel" or "win card" or "level not loaded":
                Assert.True(gm.transitionPanel!.ActiveSelf, "Home leads back to the main menu");
                break;
            // Open sets the chest's value to 150, so the plain claim has to raise the balance by
            // exactly that much.
            case "chest":
                Assert.Equal(coins + gm.ChestValue, run.Coins);
                break;
            case "free box":
                Assert.Equal(1, run.Store.GetInt(StoredKeys.AddBoxTutorial));
                Assert.False(gm.gamePause);
                break;
            // Declining must leave the box locked and the coins unspent, and must also release the
            // pause and the letsPlay flag.
            case "add box":
                Assert.False(gm.gamePause);
                Assert.False(gm.letsPlay);
                Assert.True(gm.lockedBoxes[0].lockedBox, "declining opens no box");
                Assert.Equal(coins, run.Coins);
                break;
        }
        // Joining the messages makes a failure print the logged errors themselves; warnings do not
        // fail this test.
        Assert.Equal("", string.Join(" | ", Log.Recent.Entries().Where(e => e.Level >= LogLevel.Error).Select(e => e.Message)));
    }

    /// <summary>
    /// Returns the object whose active state the test watches. Panels with a button on the board
    /// are opened by tapping it; the others are opened by a game method or by setting the fields
    /// and the panel inside one run.Do.
    /// </summary>
    private static GameObject Open(OffersSession run, string which)
    {
        var gm = run.Gm;
        switch (which)
        {
            case "pause":
                run.Host.TapElement(gm.pauseButton!.GetComponent<RectTransform>()!);
                return gm.canvas.Transform.Find("Pause panel")!.GameObject;
            // The question is reached only through the pause menu, so that menu is opened first
            // and Stay can lead back to it.
            case "leave question":
                run.Host.TapElement(gm.pauseButton!.GetComponent<RectTransform>()!);
                run.Host.TapElement(gm.canvas.Transform.Find("Pause panel/Card/Home")!.GameObject.GetComponent<RectTransform>()!);
                return gm.canvas.Transform.Find("Quit panel")!.GameObject;
            // No level is really lost here: the failed flag, the board's cover and letsPlay are
            // set by hand along with the panel.
            case "continue offer":
                run.Do(() =>
                {
                    gm.gameFailed = true;
                    gm.CoverBoard();
                    gm.continuePanel!.SetActive(true);
                    gm.letsPlay = true;
                });
                return gm.continuePanel!;
            case "fail panel":
                run.Do(gm.LevelFailedButton);
                return gm.levelFailedPanel!;
            case "win card":
                run.Do(gm.LevelComplete);
                run.Host.StepSeconds(3.5);
                return gm.levelCompleteOriginalPanel!;
            // The chest follows the win card's next button, so the level is completed first. The
            // flag and the value must be set before NextLevelButton runs, and the waits let each
            // stage appear.
            case "chest":
                run.Do(gm.LevelComplete);
                run.Host.StepSeconds(1);
                gm.openChest = true;
                gm.ChestValue = 150;
                run.Do(gm.NextLevelButton);
                run.Host.StepSeconds(1.5);
                return gm.ChestOpen!;
            case "free box":
                run.Do(() =>
                {
                    gm.PauseGame(true);
                    gm.UnlockBoxFree!.SetActive(true);
                });
                return gm.UnlockBoxFree!;
            case "add box":
                run.Host.TapWorld(gm.lockedBoxes[0].Transform.Position);
                return gm.addBoxesPanel!;
            case "life shop":
                run.Do(() => gm.getMoreLife!.SetActive(true));
                return gm.getMoreLife!;
            case "level not loaded":
                run.Do(() => gm.LevelLoadFailed("The level file is damaged."));
                return gm.levelLoadFailedPanel!;
        }
        // The remaining names differ only in which object is shown. Any name without a branch of
        // its own falls through to the new feature screen, so a misspelt one would test that panel
        // instead.
        var popUp = which switch
        {
            "plate purchase" => gm.popUpsPanel,
            "plate introduction" => gm.addPLate,
            "spatula pop-up" => gm.spatulaPopup,
            "freezer pop-up" => gm.freezerPopup,
            "shuffle pop-up" => gm.shufflePopup,
            _ => gm.newFeatureGotScreen,
        };
        run.Do(() =>
        {
            // The board is covered in the same action that shows the pop-up, since the screen
            // rules checked next allow no board piece over an open panel.
            gm.CoverBoard();
            popUp!.SetActive(true);
        });
        return popUp!;
    }
}
