/*
 * Runs the whole main menu in a headless game and checks what a player sees and what is stored. A
 * test starts a RunHost on the menu screen with chosen stored values, taps buttons or calls the
 * menu's methods, steps time forward and then reads the labels, panels, store, opened links or
 * current screen. Slides and delays only progress while the host steps, so the waits between
 * actions are part of the scenario. The stored level number counts levels won, which makes the
 * next level one higher.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Game.Screens;
using Sizzle.Game.Tests.Content;
using Sizzle.Game.Tests.RunTests;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

/// <summary>The main menu as the game builds it: its start steps, Play, the boosters, the links, the pop-ups and back.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Opens the menu with the given stored values and steps two frames before handing it over, so
    /// that its start steps have run when a test reads it. The caller owns the returned run and
    /// disposes it with a using declaration.
    /// </summary>
    private static RunHost OpenMenu(params (string Key, int Value)[] stored)
    {
        var run = RunHost.Start(BuildIndex.MainMenu, null, stored);
        run.Host.Step(2);
        return run;
    }

    /// <summary>
    /// With 4 levels won the labels name level 5. A walkthrough value of 1 is moved on to 2, while
    /// 0 and 2 stay as they were. No lives are stored, and the menu then shows five of them and the
    /// full text in place of a countdown.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "LEVEL 1", 2)]
    [InlineData(4, 2, "LEVEL 5", 2)]
    [InlineData(0, 0, "LEVEL 1", 0)]
    public void Start_fills_the_labels_and_finishes_the_walkthrough(int levelsWon, int walkthrough, string label, int walkthroughAfter)
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, levelsWon), (StoredKeys.Walkthrough, walkthrough),
            (StoredKeys.Coins, 345));
        var menu = run.Menu;
        Assert.Equal(label, menu.levelNumber!.Text);
        Assert.Equal(label, menu.levelNumberPopUp!.Text);
        Assert.Equal(walkthroughAfter, run.Store.GetInt(StoredKeys.Walkthrough));
        Assert.Equal("345", menu.coinsText!.Text);
        Assert.Equal("5", menu.livesText!.Text);
        Assert.Equal(LivesSystem.FullText, menu.timerText!.Text);
        Assert.Equal(LivesSystem.FullText, menu.getMoreLivesText!.Text);
        Assert.Same(menu.notEnoughCoins, LivesSystem.instance!.notEnoughCoins);
        Assert.False(menu.loadingScreen!.ActiveSelf, "the loading cover shows on the first visit of a run");
        Assert.Contains("music", run.Audio.Played);
        Assert.Equal(MenuSlider.HomePanel, menu.mainMenuManager!.currentPanelIndex);
        Assert.Equal("", run.Errors());
    }

    /// <summary>
    /// The idle menu with a life on its way: the countdown shows a new second every 60 frames and the dish of the
    /// moment swaps with its smoke puff every 3 s, and none of it makes anything new once each has run once.
    /// </summary>
    [Fact]
    public void The_idle_menu_with_a_life_on_its_way_allocates_nothing_frame_to_frame()
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 3));
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 3, 15, 0, 0, TimeSpan.Zero));
        // The countdown is measured against this clock, which only Seconds moves, so the expected
        // texts do not depend on how fast the test runs.
        LivesSystem.instance!.clock = clock;
        run.SetLives(3);
        void Seconds(double seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                // The division drops a fraction: 10,000,000 / 60 gives 166,666 ticks, so 60 frames
                // come to 40 ticks less than a second. After 480 frames the clock is at 7.999968
                // s, and a 30 minute countdown still has just over 29:52 left.
                clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
                run.Host.Step();
            }
        }
        // Eight seconds take in two dish swaps and several countdown changes, so work that is done
        // only on first use has allocated before the measuring begins.
        Seconds(8);
        var shown = run.Menu.timerText!.Text;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // These ten seconds bring countdown texts the warm-up never reached, so changing the text
        // has to be free of allocation too, not just repeating it. The asserts wait until the
        // count is taken because they may allocate themselves.
        Seconds(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("29:52", shown);
        Assert.Equal("29:42", run.Menu.timerText.Text);
        Assert.Equal(0, allocated);
        Assert.Equal("", run.Errors());
    }

    [Fact]
    public void The_settings_panels_credits_end_with_the_games_version()
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1));
        var line = GameObject.Find("Credits version")?.GetComponent<Label>();
        Assert.NotNull(line);
        Assert.Equal("Version " + GameVersion.Number, line.Text);
        Assert.Matches(@"^Version \d+\.\d+\.\d+$", line.Text);
    }

    /// <summary>
    /// The flag is set before the menu is loaded again because it decides how the new menu opens.
    /// The cover is then taken from the menu of that second load, and 0.1 s is added to its hold
    /// and slide times so that the end of the slide is surely passed.
    /// </summary>
    [Fact]
    public void After_play_was_pressed_in_the_run_the_menu_opens_behind_its_loading_cover()
    {
        using var run = RunHost.Start(BuildIndex.MainMenu, null, (StoredKeys.LevelNumber, 3));
        LivesSystem.instance!.splashLoaded = true;
        run.Engine.Screens.LoadNow(BuildIndex.MainMenu);
        run.Host.Step(2);
        var cover = run.Menu.loadingScreen!;
        Assert.True(cover.ActiveSelf);
        run.Host.StepSeconds(MenuLoadingCover.HoldSeconds + MenuLoadingCover.SlideSeconds + 0.1);
        Assert.False(cover.ActiveSelf, "the cover's animation did not end in LoadingOff");
    }

    /// <summary>
    /// Without a life, Play opens the pop-up and stays pressable. With one, it shows the
    /// transition, switches itself off and marks the run. The life count is the same afterwards in
    /// both cases: opening a level does not spend a life.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Play_needs_a_life_and_opens_the_level_a_second_later(int lives, bool plays)
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 2));
        run.SetLives(lives);
        var menu = run.Menu;
        run.Tap(menu.playButton!);
        Assert.Equal(!plays, menu.getMoreLives!.ActiveSelf);
        Assert.Equal(plays, menu.transitionScreen!.ActiveSelf);
        Assert.Equal(!plays, menu.playButton!.Interactable);
        Assert.Equal(plays, LivesSystem.instance!.splashLoaded);

        run.Host.StepSeconds(0.8);
        // A second click during the wait must not start it again. The screen is still the menu at
        // 0.8 s and has to be the level at 1.1 s, whereas a restarted one second wait would last
        // until 1.8 s.
        menu.playButton.Click();
        Assert.Equal(BuildIndex.MainMenu, run.ScreenIndex);
        run.Host.StepSeconds(0.3);
        Assert.Equal(plays ? BuildIndex.Gameplay : BuildIndex.MainMenu, run.ScreenIndex);
        Assert.Equal(lives, LivesSystem.instance!.currentLives);
    }

    /// <summary>
    /// For the boosters a stored 1 means armed and 0 means not armed. The last assert guards
    /// against a toggle that is wired to the other booster's key.
    /// </summary>
    [Theory]
    [InlineData("Hammer toggle", StoredKeys.UseHammer)]
    [InlineData("Magic wand toggle", StoredKeys.UseMagicWand)]
    public void A_booster_toggle_arms_and_disarms_its_booster(string button, string key)
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1));
        run.Menu.mainMenuManager!.SlideToPanel(1);
        run.Host.StepSeconds(0.6);
        var toggle = run.Button(button);
        var view = toggle.GetComponent<BoosterToggle>()!;
        Assert.Equal(BoosterToggle.OffText, view.stateText!.Text);

        run.Tap(toggle);
        Assert.Equal(1, run.Store.GetInt(key));
        Assert.Equal(BoosterToggle.OnText, view.stateText.Text);
        run.Tap(toggle);
        Assert.Equal(0, run.Store.GetInt(key));
        Assert.Equal(BoosterToggle.OffText, view.stateText.Text);
        Assert.Equal(0, run.Store.GetInt(key == StoredKeys.UseHammer ? StoredKeys.UseMagicWand : StoredKeys.UseHammer));
    }

    /// <summary>
    /// The slide request comes before the lock is set, and a locked slider refuses slides. So an
    /// unlocked menu at panel 4 goes home to 2 and then locks, while a locked one at panel 4 drops
    /// the request, stays there and only then unlocks.
    /// </summary>
    [Theory]
    [InlineData(4, false, true, 2, true)]
    [InlineData(4, true, false, 4, false)]
    [InlineData(0, false, false, 2, false)]
    [InlineData(2, true, true, 2, true)]
    public void ScrollerHold_slides_home_before_it_sets_the_lock(int panel, bool lockedBefore, bool state, int expectedPanel,
        bool lockedAfter)
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1));
        var slider = run.Menu.mainMenuManager!;
        slider.SlideToPanel(panel);
        slider.scroller = lockedBefore;
        run.Menu.ScrollerHold(state);
        run.Host.StepSeconds(0.6);
        Assert.Equal(expectedPanel, slider.currentPanelIndex);
        Assert.Equal(lockedAfter, slider.scroller);
        // Panels stand 1080 units apart, so panel 1 rests at -1080 when panel 2 is shown and at
        // -3240 when panel 4 is.
        Assert.Equal(1080f * (1 - expectedPanel), slider.panels[1].AnchoredPosition.X, 1f);
    }

    [Fact]
    public void The_panels_follow_mouse_drags_the_arrow_keys_and_the_tabs()
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1));
        var slider = run.Menu.mainMenuManager!;
        run.Host.StepSeconds(0.6);
        // The pointer moves 600 units to the left, which brings in the panel on the right, 3.
        // Right then goes to 4 and has no further effect there, and Left returns to 3 before the
        // tab jumps straight to 0.
        run.Host.Drag(new Vector2(900, 1000), new Vector2(300, 1000));
        Assert.Equal(3, slider.currentPanelIndex);
        SizzleGame.Right();
        Assert.Equal(4, slider.currentPanelIndex);
        SizzleGame.Right();
        Assert.Equal(4, slider.currentPanelIndex);
        SizzleGame.Left();
        run.Host.StepSeconds(0.6);
        run.Tap(run.Button("Tab Shop"));
        Assert.Equal(0, slider.currentPanelIndex);
        run.Host.StepSeconds(0.6);
        Assert.Equal(0f, slider.panels[0].AnchoredPosition.X, 1f);
    }

    /// <summary>
    /// The scheme alone is not enough: an https address with a space in it is refused as well. A
    /// refused address must leave the opener's list empty.
    /// </summary>
    [Theory]
    [InlineData("https://sizzle-game.example/privacy", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_reach_the_browser(string address, bool opened)
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1));
        run.Menu.OpenLink(address);
        Assert.Equal(opened ? [address] : Array.Empty<string>(), run.Opener.Opened);
    }

    /// <summary>A link nothing can open (no browser) is not lost in silence: the player is told and shown the address.</summary>
    [Fact]
    public void A_link_that_cannot_be_opened_tells_the_player_and_shows_the_address()
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1));
        run.Opener.Fails = true;
        run.Menu.mainMenuManager!.SlideToPanel(4);
        run.Host.StepSeconds(0.6);
        run.Tap(run.Button("Website"));
        run.Host.Step(2);

        Assert.True(run.Menu.linkNotice!.ActiveSelf, "the player was not told");
        // The run was started without a folder of its own, so the address expected here is the
        // built-in default of MenuLinks.
        Assert.Equal(new MenuLinks().Website, run.Menu.linkNoticeAddress!.Text);
        Assert.Equal(4, run.Menu.mainMenuManager.currentPanelIndex);
        ScreenRules.Check(run.Host, "with the link notice open");
        SizzleGame.Back();
        Assert.False(run.Menu.linkNotice.ActiveSelf);
    }

    [Fact]
    public void The_settings_links_open_the_addresses_of_links_json()
    {
        // The folder is declared before the run, and using declarations are disposed in reverse
        // order, so the folder outlives the game that reads from it.
        using var folder = new TempFolder();
        folder.Write(MenuLinks.FileName, """{ "privacy": "https://example.org/our-privacy", "terms": "file:///etc/passwd" }""");
        using var run = RunHost.Start(BuildIndex.MainMenu, folder.Path, (StoredKeys.LevelNumber, 1));
        run.Host.Step(2);
        run.Menu.mainMenuManager!.SlideToPanel(4);
        run.Host.StepSeconds(0.6);
        run.Tap(run.Button("Privacy"));
        run.Tap(run.Button("Terms"));
        // An entry is judged by itself: the good privacy address is used, while the refused terms
        // entry falls back to its default. The log must name both the file and the key, so that
        // whoever edited it can find the mistake.
        Assert.Equal(["https://example.org/our-privacy", new MenuLinks().Terms], run.Opener.Opened);
        Assert.Contains(Log.Recent.Entries(), e => e.Level == LogLevel.Error
            && e.Message.Contains(MenuLinks.FileName, StringComparison.Ordinal) && e.Message.Contains("\"terms\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rewarded_advertisement_closes_the_pop_up_and_pays_a_life()
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1));
        run.SetLives(0);
        var menu = run.Menu;
        // Stepping goes on until an advertisement is ready, because the button tapped below is
        // only of use once there is one to show.
        Assert.True(run.StepUntilReal(() => Sizzle.Game.Services.AdsManager.Instance!.CheckRewardedAvailability()),
            "no rewarded advertisement became ready");
        run.Tap(menu.playButton!);
        Assert.True(menu.getMoreLives!.ActiveSelf);
        run.Shot("menu-get-more-lives");
        run.Tap(run.Button("Life with video"));
        Assert.False(menu.getMoreLives.ActiveSelf);
        // The pop-up closes on the tap itself, but the life arrives later, so this has to wait for
        // it.
        Assert.True(run.StepUntilReal(() => LivesSystem.instance!.currentLives == 1), "the advertisement paid no life");
    }

    [Fact]
    public void Back_closes_the_open_pop_up_or_asks_before_quitting()
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1));
        run.SetLives(0);
        var menu = run.Menu;
        var quit = run.Find<MenuBackHandler>().quitConfirm!;
        run.Tap(menu.playButton!);
        Assert.True(menu.getMoreLives!.ActiveSelf);
        SizzleGame.Back();
        Assert.False(menu.getMoreLives.ActiveSelf);
        Assert.False(quit.ActiveSelf);

        // With no pop-up left, Back opens the quit question and locks the panels. Another Back
        // takes the question away and unlocks them without quitting, and only the Quit button sets
        // the request.
        SizzleGame.Back();
        Assert.True(quit.ActiveSelf);
        Assert.True(menu.mainMenuManager!.scroller, "the panels move behind the quit question");
        SizzleGame.Back();
        Assert.False(quit.ActiveSelf);
        Assert.False(menu.mainMenuManager.scroller);
        Assert.False(SizzleGame.QuitRequested);

        SizzleGame.Back();
        run.Tap(run.Button("Quit"));
        Assert.True(SizzleGame.QuitRequested);
    }

    /// <summary>
    /// Levels up to the number won are Won, the one after is Next and those beyond are Locked. A
    /// page holds 20 levels: with 19 won, level 20 is next and still on the page from 1, with 20
    /// won the page starts at 21, and with 45 won at 41.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, LevelMap.BadgeState.Next)]
    [InlineData(0, 1, 2, LevelMap.BadgeState.Locked)]
    [InlineData(5, 1, 5, LevelMap.BadgeState.Won)]
    [InlineData(5, 1, 6, LevelMap.BadgeState.Next)]
    [InlineData(19, 1, 20, LevelMap.BadgeState.Next)]
    [InlineData(20, 21, 21, LevelMap.BadgeState.Next)]
    [InlineData(45, 41, 41, LevelMap.BadgeState.Won)]
    public void The_level_map_shows_the_page_of_the_next_level(int levelsWon, int pageStart, int level, LevelMap.BadgeState state)
    {
        Assert.Equal(pageStart, LevelMap.PageStart(levelsWon, 20));
        Assert.Equal(state, LevelMap.StateOf(level, levelsWon));
    }

    [Fact]
    public void The_next_level_badge_plays_and_a_won_or_locked_badge_says_why_it_does_not()
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 3));
        var map = run.Find<LevelMap>();
        run.Menu.mainMenuManager!.SlideToPanel(3);
        run.Host.StepSeconds(0.6);
        Assert.Equal($"Levels won: 3 of {LevelsFolder.Count()}", map.wonText!.Text);

        // Badge names count from 0 and the page starts at level 1, so Badge 1 is level 2 (won),
        // Badge 5 is level 6 (locked) and Badge 3 is level 4 (next).
        run.Tap(run.Button("Badge 1"));
        Assert.False(run.Menu.transitionScreen!.ActiveSelf);
        Assert.Equal("Level 2 is won. Level 4 is next!", map.note!.Text);
        run.Tap(run.Button("Badge 5"));
        Assert.False(run.Menu.transitionScreen.ActiveSelf);
        Assert.Equal("Level 6 opens once level 4 is won.", map.note.Text);

        run.Tap(run.Button("Badge 3"));
        Assert.True(run.Menu.transitionScreen.ActiveSelf);
    }

    [Fact]
    public void The_next_level_badge_checks_the_lives_as_play_does()
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 3));
        run.Menu.mainMenuManager!.SlideToPanel(3);
        run.Host.StepSeconds(0.6);
        var lives = Sizzle.Game.Progress.LivesSystem.instance!;
        lives.currentLives = 0;
        // Moves the next life an hour further away, so that none falls due before the tap and
        // lifts the count above zero again.
        lives.nextLifeTime = lives.nextLifeTime.AddHours(1);

        run.Tap(run.Button("Badge 3"));

        Assert.False(run.Menu.transitionScreen!.ActiveSelf);
        Assert.True(run.Menu.getMoreLives!.ActiveSelf);
    }

    /// <summary>
    /// The opening page follows the next level but is held to the last page: 200 levels won would
    /// point to level 201 and a page from 201, yet the map opens at 181. Won counts beyond the list
    /// behave the same way.
    /// </summary>
    [Theory]
    [InlineData(45, 41, 181)]
    [InlineData(199, 181, 181)]
    [InlineData(200, 181, 181)]
    [InlineData(250, 181, 181)]
    public void The_map_pages_over_the_whole_list_and_opens_on_the_next_level(int levelsWon, int opensAt, int lastPageStart)
    {
        var count = LevelsFolder.Count();
        using var run = OpenMenu((StoredKeys.LevelNumber, levelsWon));
        var map = run.Find<LevelMap>();
        run.Menu.mainMenuManager!.SlideToPanel(3);
        run.Host.StepSeconds(0.6);
        Assert.Equal(opensAt, map.firstLevel);
        // Compares two conditions, so the note must be shown when all levels are won and must be
        // absent when they are not.
        Assert.Equal(levelsWon >= count, map.note!.Text == LevelMap.AllWon(count));

        // More taps than there are pages: from 41 the last page at 181 is seven taps away, and the
        // remaining taps must not move past it.
        for (var i = 0; i < 20; i++) run.Tap(run.Button("Next page"));

        Assert.Equal(lastPageStart, map.firstLevel);
        Assert.False(run.Button("Next page").Interactable);
        var shown = map.badges.Count(b => b.GameObject.ActiveSelf);
        // Badges beyond the last level are hidden. A list of 200 levels would show 200 - 181 + 1 =
        // 20 of them, and the last visible one must carry the number of the last level.
        Assert.Equal(count - lastPageStart + 1, shown);
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), map.numbers[shown - 1].Text);
        run.Tap(run.Button("Previous page"));
        Assert.Equal(lastPageStart - 20, map.firstLevel);
    }

    [Theory]
    [InlineData(0, "Shop")]
    [InlineData(1, "Boosters")]
    [InlineData(2, "Sizzle")]
    [InlineData(3, "Levels")]
    [InlineData(4, "Settings")]
    public void Each_panel_shows_its_own_content_when_selected(int panel, string title)
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 3));
        var slider = run.Menu.mainMenuManager!;
        slider.SlideToPanel(panel);
        run.Host.StepSeconds(0.7);
        run.Shot("menu-panel-" + panel);
        var texts = run.Host.BuildDrawList().Where(c => c.Kind == DrawKind.Text && c.Label is not null)
            .Select(c => (c.Label!.Text, Centre: (c.TopLeft + c.BottomRight) / 2)).ToList();
        // Only the horizontal centre decides whether a text counts as on screen, since panels that
        // are not selected are moved aside by whole screen widths and stay active.
        var onScreen = texts.Where(t => t.Centre.X is > 0 and < 1080).Select(t => t.Text).ToList();
        Assert.Contains(title, onScreen);
        for (var other = 0; other < MainMenuScreen.PanelCount; other++)
        {
            // The first label inside a panel is taken as its title, so a label placed ahead of the
            // title would change what is checked here.
            var titleLabel = slider.panels[other].GameObject.GetComponentsInChildren<Label>().First();
            var shown = titleLabel.GetComponent<RectTransform>()!.ScreenPosition.X is > 0 and < 1080;
            Assert.Equal(other == panel, shown);
        }
        Assert.Equal("", run.Errors());
    }

    /// <summary>
    /// These settings are stored the other way round from the boosters: 0 is on and 1 is off, so a
    /// store without the key means on. The button's first child is the mark shown while the setting
    /// is off, and it must come back from the store after the menu is loaded again.
    /// </summary>
    [Theory]
    [InlineData("Sound toggle", StoredKeys.Sounds)]
    [InlineData("Music toggle", StoredKeys.Music)]
    [InlineData("Vibration toggle", StoredKeys.Vibrations)]
    public void The_settings_toggles_switch_their_setting_and_show_it_on_the_next_visit(string button, string key)
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1));
        run.Menu.mainMenuManager!.SlideToPanel(4);
        run.Host.StepSeconds(0.6);
        var toggle = run.Button(button);
        var offMark = toggle.Transform.GetChild(0).GameObject;
        Assert.False(offMark.ActiveSelf);
        run.Tap(toggle);
        Assert.Equal(1, run.Store.GetInt(key));
        Assert.True(offMark.ActiveSelf);
        if (key == StoredKeys.Music) Assert.False(Audio.AudioManager.Instance!.bgm.IsPlaying);

        run.Engine.Screens.LoadNow(BuildIndex.MainMenu);
        run.Host.Step(2);
        Assert.True(run.Button(button).Transform.GetChild(0).GameObject.ActiveSelf, "the stored setting is not shown");
    }

    /// <summary>
    /// A purchase goes to the level without the one second wait that Play has, so the screen is
    /// read directly after the tap. With too few coins neither the screen nor the coins change.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(119, false)]
    public void Buying_a_life_in_the_pop_up_opens_the_level_at_once(int coins, bool bought)
    {
        using var run = OpenMenu((StoredKeys.LevelNumber, 1), (StoredKeys.Coins, coins));
        run.SetLives(0);
        run.Tap(run.Menu.playButton!);
        run.Tap(run.Button("Buy life"));
        Assert.Equal(bought ? BuildIndex.Gameplay : BuildIndex.MainMenu, run.ScreenIndex);
        Assert.Equal(bought ? coins - LivesSystem.LifePrice : coins, run.Store.GetInt(StoredKeys.Coins));
        Assert.False(LivesSystem.instance!.splashLoaded, "only Play marks the run");
    }
}
