/*
 * Calls the static SizzleGame.Back, Left and Right directly while a headless RunHost runs the
 * game, then reads the outcome from the panels, the pause flag, the clock's time scale and the
 * current screen. The keys act on whatever run is current, so a run has to be started before they
 * are called. Two tests begin on the gameplay screen with stored progress, one pressing back after
 * the board is ready and one before; the third begins on the splash.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.RunTests;

/// <summary>The host's back key (Escape) and arrow keys on the screens other than the main menu.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void In_a_level_back_pauses_resumes_and_leads_back_from_the_leave_question_and_leave_goes_home()
    {
        // A stored level number of 1 means one level won, so the second level loads; the
        // AddBoxTutorial key marks its free-box offer as seen, which keeps that pop-up out of the
        // way.
        using var run = RunHost.Start(BuildIndex.Gameplay, null, (StoredKeys.Walkthrough, 2), (StoredKeys.LevelNumber, 1),
            (StoredKeys.AddBoxTutorial, 1));
        // The level loads on the thread pool, so real time has to pass between frames as well as
        // game time.
        Assert.True(run.StepUntilReal(() => GameManager.instance is { levelManager: not null, loadingPanel.ActiveSelf: false }, 20));
        run.Host.StepSeconds(3.5);
        var gm = GameManager.instance!;
        var root = gm.canvas.Transform;
        var pause = root.Find("Pause panel")!.GameObject;
        var quit = root.Find("Quit panel")!.GameObject;

        SizzleGame.Back();
        Assert.True(pause.ActiveSelf);
        Assert.True(gm.gamePause);
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        SizzleGame.Back();
        Assert.False(pause.ActiveSelf);
        Assert.False(gm.gamePause);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);

        SizzleGame.Back();
        run.Tap(run.Button("Home"));
        Assert.True(quit.ActiveSelf);
        SizzleGame.Back();
        Assert.False(quit.ActiveSelf);
        Assert.True(pause.ActiveSelf);
        SizzleGame.Left();
        SizzleGame.Right();
        Assert.Equal(BuildIndex.Gameplay, run.ScreenIndex);

        // The pause panel is still open here, so the first back resumes play and the second pauses
        // again, bringing Home back within reach.
        SizzleGame.Back();
        SizzleGame.Back();
        run.Tap(run.Button("Home"));
        run.Tap(run.Button("Leave"));
        // Leaving is delayed: the level is still showing after 1.7 seconds and the menu is up by
        // 1.9.
        run.Host.StepSeconds(1.7);
        Assert.Equal(BuildIndex.Gameplay, run.ScreenIndex);
        run.Host.StepSeconds(0.2);
        Assert.Equal(BuildIndex.MainMenu, run.ScreenIndex);
        Assert.Equal("", run.Errors());
    }

    /// <summary>
    /// Escape while the level still loads would pause the loading screen's own animation under the pause menu, so the
    /// board never showed and the pause menu stayed hidden under the loading cover: back waits for the board.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void Back_while_the_level_loads_does_not_pause_under_the_loading_screen(int framesIn)
    {
        using var run = RunHost.Start(BuildIndex.Gameplay, null, (StoredKeys.Walkthrough, 2), (StoredKeys.LevelNumber, 1),
            (StoredKeys.AddBoxTutorial, 1));
        run.Host.Step(framesIn);

        SizzleGame.Back();

        Assert.True(run.StepUntilReal(() => GameManager.instance is { levelManager: not null, loadingPanel.ActiveSelf: false }, 20),
            "the loading screen never went");
        var gm = GameManager.instance!;
        // Checked only once the loading screen has gone, so an early press that was held back and
        // applied later would fail too.
        Assert.False(gm.gamePause);
        Assert.False(gm.canvas.Transform.Find("Pause panel")!.GameObject.ActiveSelf);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_splash_ignores_the_keys()
    {
        using var run = RunHost.Start(stored: (StoredKeys.LevelNumber, 1));
        run.Host.Step(2);
        SizzleGame.Back();
        SizzleGame.Left();
        SizzleGame.Right();
        run.Host.Step(2);
        Assert.Equal(BuildIndex.Splash, run.ScreenIndex);
        Assert.False(SizzleGame.QuitRequested);
        Assert.Equal("", run.Errors());
    }
}
