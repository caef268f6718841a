using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.Tests.Content;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.RunTests;

/// <summary>
/// A fresh install played headless to the thirteenth level, through the click path, checking on every screen it
/// passes that nothing of the board draws over an open panel and that no two texts overlap: the loading screens,
/// the board in play (praise words and combos included), each pop-up the levels bring, the win card with its coins
/// flying, the chest, the advertisements, and the main menu with each of its panels.
/// </summary>
public sealed class ScreenRulesRunTests
{
    private const int LastLevel = 13;

    [Fact]
    public void A_fresh_install_played_to_level_thirteen_keeps_the_screen_rules_on_every_screen()
    {
        using var run = RunHost.Start();
        var checks = 0;
        void Check(string when)
        {
            ScreenRules.Check(run.Host, when);
            checks++;
        }

        Assert.True(run.Host.StepUntil(() => run.ScreenIndex != BuildIndex.Splash, 7));
        Check("the first level's loading screen");
        for (var level = 1; level <= LastLevel; level++)
        {
            if (run.ScreenIndex == BuildIndex.MainMenu) VisitTheMenu(run, Check);
            var gm = WaitForBoard(run, Check, level);
            Assert.Equal("Lv " + level, gm.levelNumber!.Text);
            AnswerThePopUps(run, gm, Check, level);
            Play(run, gm, Check, level);
            Assert.True(run.Host.StepUntil(() => gm.gameEnded, 5), $"level {level} was not won: " + run.Errors());
            WinCard(run, gm, Check, level);
            if (level == LastLevel) break;
            LeadOn(run, gm, Check, level);
        }
        Assert.Equal(LastLevel, run.Store.GetInt(StoredKeys.LevelNumber));
        Assert.True(checks > 100, $"only {checks} screens were checked");
        Assert.Equal("", run.Errors());
    }

    private static GameManager WaitForBoard(RunHost run, Action<string> check, int level)
    {
        // An advertisement shown on the way may still be up; the player closes it once it lets them.
        var ready = run.StepUntilReal(() =>
        {
            if (AdCard() is { IsFullScreenShowing: true } ad)
            {
                check($"the advertisement before level {level}");
                if (ad.CloseButtonVisible) ad.CloseButton.Click();
                return false;
            }
            if (GameManager.instance is { LoadingScreen.ActiveSelf: true }) check($"level {level}'s loading screen");
            return GameManager.instance is { levelManager: not null } gm && gm.loadingPanel is { ActiveSelf: false }
                && gm.boxManager.boxes.Count >= Math.Min(2, gm.levelManager.boxesData.data.Count);
        }, 20);
        Assert.True(ready, $"level {level}'s board did not become ready: " + run.Errors());
        run.Host.Step(2);
        return GameManager.instance!;
    }

    /// <summary>Every pop-up a level opens with (free box, plate, unlocks) is checked, then answered with its own button.</summary>
    private static void AnswerThePopUps(RunHost run, GameManager gm, Action<string> check, int level)
    {
        var panels = gm.canvas.GetComponent<BackKeyPanels>()!;
        for (var t = 0; t < 40; t++)
        {
            run.Host.StepSeconds(0.1);
            for (var i = panels.Count - 1; i >= 0; i--)
            {
                if (!panels.PanelAt(i).ActiveInHierarchy) continue;
                run.Host.StepSeconds(0.5);
                check($"level {level} with '{panels.PanelAt(i).Name}' open");
                run.Tap(panels.ButtonAt(i));
                run.Host.StepSeconds(0.5);
                break;
            }
        }
    }

    /// <summary>
    /// Plays the level through the click path, checking the board every few frames: a power-up tutorial's hand is
    /// followed first (the power-up changes the board, so a careful player finishes it), any other level is played
    /// by its stored winning line.
    /// </summary>
    private static void Play(RunHost run, GameManager gm, Action<string> check, int level)
    {
        var frame = 0;
        void EachFrame()
        {
            if (frame++ % 10 == 0) check($"level {level} in play");
        }
        if (FollowTheHand(run, gm, check, level))
        {
            var frames = (int)(300 / run.Host.FrameSeconds);
            for (var f = 0; f < frames && !gm.gameEnded && !gm.gameFailed; f++)
            {
                EachFrame();
                var move = gm.gamePause || gm.letsPlay || gm.usingPowerUp ? null : RunPlayer.NextMove(gm);
                if (move is null)
                {
                    run.Host.Step();
                    continue;
                }
                run.Host.TapWorld(move.Transform.Position);
                run.Host.Step(6);
            }
            return;
        }
        var dir = LevelsFolder.Find();
        var template = LevelFiles.ReadLevel(dir, LevelFiles.ReadIndex(dir).Levels!.allAssetsInSequence[level - 1]).Level!;
        var variant = level switch { 1 => PlayVariant.Walkthrough, 2 => PlayVariant.FreeBox, _ => PlayVariant.Plain };
        try
        {
            Sizzle.Game.Tests.Play.SolverLine.Play(run.Host, gm, template, variant, eachFrame: EachFrame);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            throw new Xunit.Sdk.XunitException($"level {level} ({variant}): {e.Message}\n" + GameSession.LastLines(40));
        }
    }

    /// <summary>A power-up tutorial holds the board: its hand points at a power-up, which the player uses; true when one did.</summary>
    private static bool FollowTheHand(RunHost run, GameManager gm, Action<string> check, int level)
    {
        if (!gm.isTut) return false;
        var hand = gm.powerUps!.uiImageMover!.handsForTut!;
        Assert.True(run.Host.StepUntil(() => hand.ActiveSelf, 3), $"level {level}'s tutorial showed no hand");
        run.Host.StepSeconds(0.6);
        check($"level {level}'s tutorial hand");
        var button = (run.Store.GetInt(StoredKeys.LevelNumber) switch
        {
            4 => gm.spatulaButton,
            6 => gm.freezerButton,
            _ => gm.shuffleButton,
        })!.GetComponent<Button>()!;
        run.Tap(button);
        Assert.False(gm.isTut, $"level {level}'s tutorial did not end with its power-up");
        Assert.True(run.Host.StepUntil(() => !gm.usingPowerUp, 10), $"level {level}'s power-up did not finish");
        run.Host.StepSeconds(1);
        return true;
    }

    /// <summary>The win card as it opens, while its coins fly and once they have landed.</summary>
    private static void WinCard(RunHost run, GameManager gm, Action<string> check, int level)
    {
        for (var f = 0; f < (int)(3.5 / run.Host.FrameSeconds); f++)
        {
            run.Host.Step();
            if (f % 6 == 0) check($"level {level}'s win card");
        }
    }

    /// <summary>The next-level button: a due chest first (checked, claimed, its coins counted), an advertisement, the cover.</summary>
    private static void LeadOn(RunHost run, GameManager gm, Action<string> check, int level)
    {
        run.Tap(gm.nextButonFailed!);
        if (gm.ChestOpen is { ActiveSelf: true } chest)
        {
            run.Host.StepSeconds(1.5);
            check($"level {level}'s chest");
            run.Tap(run.Button("Claim"));
            for (var f = 0; f < (int)(GameManager.ChestClaimSeconds / run.Host.FrameSeconds); f++)
            {
                run.Host.Step();
                if (f % 6 == 0 && chest.ActiveSelf) check($"level {level}'s chest paying");
            }
        }
        var left = run.StepUntilReal(() =>
        {
            if (GameManager.instance != gm) return true;
            if (AdCard() is { IsFullScreenShowing: true } ad)
            {
                check($"the advertisement after level {level}");
                if (ad.CloseButtonVisible) ad.CloseButton.Click();
            }
            else if (gm.transitionPanel is { ActiveSelf: true }) check($"the cover after level {level}");
            return false;
        }, 20);
        Assert.True(left, $"level {level} did not lead on: " + run.Errors());
    }

    private static HouseAdOverlay? AdCard() => (AdsManager.Instance?.service as LocalAdMediationService)?.Overlay;

    /// <summary>The menu as it opens and each of its five panels, then Play.</summary>
    private static void VisitTheMenu(RunHost run, Action<string> check)
    {
        run.Host.StepSeconds(1);
        check("the main menu");
        var slider = run.Find<MenuSlider>();
        for (var panel = 0; panel < MainMenuScreenPanels; panel++)
        {
            slider.SlideToPanel(panel);
            run.Host.StepSeconds(0.3);
            check($"menu panel {panel} sliding in");
            run.Host.StepSeconds(0.4);
            check($"menu panel {panel}");
        }
        slider.SlideToPanel(MenuSlider.HomePanel);
        run.Host.StepSeconds(0.8);
        // Back asks before quitting; the pop-up that sells a life, as Play shows it with no life left.
        SizzleGame.Back();
        run.Host.Step(2);
        check("the menu's quit question");
        SizzleGame.Back();
        run.Menu.getMoreLives!.SetActive(true);
        run.Host.StepSeconds(0.6);
        check("the menu's life shop");
        run.Tap(run.Button("Close"));
        run.Host.StepSeconds(0.6);
        run.Tap(run.Button("Play"));
        for (var f = 0; f < 20; f++)
        {
            run.Host.Step();
            if (run.ScreenIndex == BuildIndex.MainMenu) check("the menu's cover after Play");
        }
    }

    private const int MainMenuScreenPanels = 5;
}
