/*
 * Checks the row of five menu panels: which one is current, where the panels stand, when a slide
 * is refused, and which tab style and haptic pulse go with it. Cases drive the slider by its own
 * methods, by pointer events handed straight to its drag handlers, or by mouse input through the
 * host. The index changes as soon as a slide is accepted, while the panels need stepped time to
 * arrive, so a test reads the index at once and calls Settle before it compares positions.
 */
using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

public sealed class MenuSliderTests : IDisposable
{
    private readonly RecordingHaptics _haptics = new();
    private readonly HeadlessHost _host;
    private readonly MenuSlider _slider;

    /// <summary>
    /// The haptics recorder is handed over when the host is created, so it also catches the pulse
    /// of the opening slide. The audio manager is added before the menu, so it is there when the
    /// menu's first frame runs.
    /// </summary>
    public MenuSliderTests()
    {
        _host = FrontendHost.Create(haptics: _haptics);
        new GameObject("Audio").AddComponent<AudioManager>();
        _slider = FrontendHost.Menu();
    }

    public void Dispose() => TestRun.End(_host);

    /// <summary>
    /// Steps a little longer than one slide takes. The length is read from the slider, so the tests
    /// keep working if its duration is changed.
    /// </summary>
    private void Settle() => _host.StepSeconds(_slider.slideDuration + 0.1);

    private void SlideAndSettle(int panel)
    {
        _slider.SlideToPanel(panel);
        Settle();
    }

    /// <summary>
    /// Calls the three drag handlers directly, with the whole distance in a single OnDrag. This
    /// skips the input system and its few pixels of play before a drag starts, so dx is exactly the
    /// distance the slider sees, even when it ends far outside the screen.
    /// </summary>
    private void DragBy(float dx, float fromX = 1000)
    {
        var from = new Vector2(fromX, 900);
        var to = from + new Vector2(dx, 0);
        _slider.OnBeginDrag(new PointerEventData(from, from, default));
        _slider.OnDrag(new PointerEventData(to, from, to - from));
        _slider.OnEndDrag(new PointerEventData(to, from, default));
    }

    [Fact]
    public void Start_lays_the_panels_side_by_side_and_opens_on_the_home_panel()
    {
        _host.Step();
        Assert.Equal(1080f, _slider.canvasWidth);
        Assert.Equal(2, _slider.currentPanelIndex);
        Settle();
        // Positions are compared without a tolerance, so a slide has to finish exactly on its
        // target and not merely close to it.
        Assert.Equal(FrontendHost.RestingXs(2), _slider.PanelXs());
        Assert.Same(FrontendHost.Selected, _slider.mainMenuButtons!.ImageBgs[2].Sprite);
    }

    // Threshold 0.25 of 1080 is exactly 270 canvas units.
    [Theory]
    [InlineData(2, -270f, 2)]
    [InlineData(2, 270f, 2)]
    [InlineData(2, -271f, 3)]
    [InlineData(2, 271f, 1)]
    [InlineData(2, -5000f, 3)]
    [InlineData(2, 5000f, 1)]
    [InlineData(4, -600f, 4)]
    [InlineData(0, 600f, 0)]
    [InlineData(0, -600f, 1)]
    [InlineData(4, 600f, 3)]
    public void A_drag_changes_panel_by_one_only_past_the_threshold(int startPanel, float dx, int expected)
    {
        // Set here so that the cases do not hang on the default. A drag of 270 units snaps back
        // and one of 271 moves on. Even 5000 units move just one panel, and a drag off either end
        // returns to where it was.
        _slider.dragThreshold = 0.25f;
        _host.Step();
        SlideAndSettle(startPanel);
        DragBy(dx);
        Assert.Equal(expected, _slider.currentPanelIndex);
        Settle();
        Assert.Equal(FrontendHost.RestingXs(expected), _slider.PanelXs());
    }

    // Every accepted slide pulses once, a snap-back too; a refused one does not.
    [Theory]
    [InlineData("slide 3", 1)]
    [InlineData("slide 2", 1)]
    [InlineData("short drag", 1)]
    [InlineData("drag left off the last panel", 1)]
    [InlineData("slide 5", 0)]
    [InlineData("slide -1", 0)]
    [InlineData("locked slide", 0)]
    public void Each_accepted_slide_asks_for_one_light_pulse(string action, int pulses)
    {
        _host.Step();
        // The menu's opening slide to the home panel has already pulsed once. It is checked and
        // then cleared, so that only the pulses of the action are counted.
        Assert.Equal([HapticType.LightImpact], _haptics.Played);
        _haptics.Played.Clear();
        switch (action)
        {
            case "slide 3": _slider.SlideToPanel(3); break;
            case "slide 2": _slider.SlideToPanel(2); break;
            case "short drag": DragBy(-50); break;
            case "drag left off the last panel":
                SlideAndSettle(4);
                // Getting to panel 4 was a slide with its own pulse, which must not count towards
                // the drag that follows.
                _haptics.Played.Clear();
                DragBy(-600);
                break;
            case "slide 5": _slider.SlideToPanel(5); break;
            case "slide -1": _slider.SlideToPanel(-1); break;
            case "locked slide":
                _slider.scroller = true;
                _slider.NextPanel();
                break;
        }
        Assert.Equal(Enumerable.Repeat(HapticType.LightImpact, pulses), _haptics.Played);
    }

    [Fact]
    public void A_snap_back_still_restyles_the_tabs()
    {
        _host.Step();
        SlideAndSettle(4);
        var bar = _slider.mainMenuButtons!;
        // Puts a wrong sprite on the selected tab. The index stays at 4 after the drag, so only a
        // restyle during the snap-back can bring the right sprite back.
        bar.ImageBgs[4].Sprite = FrontendHost.UnSelected;
        DragBy(-600);
        Assert.Same(FrontendHost.Selected, bar.ImageBgs[4].Sprite);
    }

    // Panel 0's x while the pointer is held: the row stops where panel 0 or the last panel fills the screen.
    [Theory]
    [InlineData(2, -300f, -2460f)]
    [InlineData(2, 5000f, 0f)]
    [InlineData(2, -5000f, -4320f)]
    [InlineData(0, 500f, 0f)]
    [InlineData(4, -500f, -4320f)]
    [InlineData(4, 500f, -3820f)]
    public void Dragging_follows_the_pointer_and_stops_at_both_ends(int startPanel, float dx, float panel0X)
    {
        _host.Step();
        SlideAndSettle(startPanel);
        var from = new Vector2(500, 900);
        var to = from + new Vector2(dx, 0);
        _slider.OnBeginDrag(new PointerEventData(from, from, default));
        // The drag is left without its end event, so the positions are those under a held pointer.
        // From panel 2, panel 0 rests at -2160 and a drag of -300 puts it at -2460. The limits are
        // 0 and -4 * 1080 = -4320.
        _slider.OnDrag(new PointerEventData(to, from, to - from));
        var xs = _slider.PanelXs();
        Assert.Equal(panel0X, xs[0]);
        for (var i = 1; i < xs.Length; i++) Assert.Equal(xs[0] + 1080f * i, xs[i]);
        Assert.All(_slider.panels, p => Assert.Equal(0f, p.AnchoredPosition.Y));
    }

    [Fact]
    public void Drag_sensitivity_scales_the_pointer_movement()
    {
        _slider.dragSensitivity = 2f;
        _host.Step();
        Settle();
        // Doubled, these 200 units count as 400 and change the panel. At the default settings 200
        // units snap back, as the last case of the mouse drag test shows.
        DragBy(-200);
        Assert.Equal(3, _slider.currentPanelIndex);
    }

    // Through the pointer path a click takes: the drag starts once the pointer has moved a few pixels.
    [Theory]
    [InlineData(900f, 300f, 3)]
    [InlineData(300f, 900f, 1)]
    [InlineData(600f, 400f, 2)]
    public void Mouse_drags_over_the_panels_swipe_and_snap(float fromX, float toX, int expected)
    {
        _host.Step();
        Settle();
        _host.Drag(new Vector2(fromX, 1000), new Vector2(toX, 1000));
        Assert.Equal(expected, _slider.currentPanelIndex);
        Settle();
        Assert.Equal(FrontendHost.RestingXs(expected), _slider.PanelXs());
    }

    [Theory]
    [InlineData("N", 3)]
    [InlineData("NNNN", 4)]
    [InlineData("PPPP", 0)]
    [InlineData("NPP", 1)]
    public void Next_and_previous_step_one_panel_and_stop_at_the_ends(string presses, int expected)
    {
        // No time passes between the presses, so each one counts from the index already requested
        // and not from where the panels are: NPP goes 2, 3, 2, 1, and NNNN goes to 4 and stays
        // there.
        _host.Step();
        foreach (var key in presses)
            if (key == 'N') _slider.Next();
            else _slider.Previous();
        Assert.Equal(expected, _slider.currentPanelIndex);
        Settle();
        Assert.Equal(FrontendHost.RestingXs(expected), _slider.PanelXs());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void A_slide_to_a_panel_that_does_not_exist_changes_nothing(int panel)
    {
        _host.Step();
        Settle();
        var bar = _slider.mainMenuButtons!;
        // Clears the selected tab's sprite as a marker: a refused slide must not restyle the bar,
        // so the sprite has to be null at the end.
        bar.ImageBgs[2].Sprite = null;
        _slider.SlideToPanel(panel);
        Settle();
        Assert.Equal(2, _slider.currentPanelIndex);
        Assert.Null(bar.ImageBgs[2].Sprite);
        Assert.Equal(FrontendHost.RestingXs(2), _slider.PanelXs());
    }

    [Fact]
    public void While_locked_drags_keys_and_slides_move_nothing()
    {
        _host.Step();
        Settle();
        _slider.scroller = true;
        // A move of 700 units, more than enough to change the panel when unlocked. Positions are
        // read before the release as well, because a locked row must not even follow the pointer.
        _host.Engine.Input.Press(new Vector2(900, 1000));
        _host.Step();
        _host.Engine.Input.Move(new Vector2(200, 1000));
        _host.Step();
        Assert.Equal(FrontendHost.RestingXs(2), _slider.PanelXs());
        _host.Engine.Input.Release(new Vector2(200, 1000));
        _host.Step();
        _slider.NextPanel();
        _slider.PreviousPanel();
        _slider.SlideToPanel(0);
        Settle();
        Assert.Equal(2, _slider.currentPanelIndex);
        Assert.Equal(FrontendHost.RestingXs(2), _slider.PanelXs());

        // After unlocking, the first request goes from 2 to 3, which shows that none of the
        // refused ones was kept for later.
        _slider.scroller = false;
        _slider.NextPanel();
        Assert.Equal(3, _slider.currentPanelIndex);
    }

    // What the menu's hold does: ask for the home panel, then set the lock. Locking lands on home; unlocking a
    // locked slider does not move it, because the locked slider drops the request.
    [Theory]
    [InlineData(false, 4, true, 2)]
    [InlineData(false, 4, false, 2)]
    [InlineData(true, 4, false, 4)]
    [InlineData(true, 4, true, 4)]
    public void Home_request_then_lock_lands_on_home_only_when_unlocked(bool lockedBefore, int shown, bool state,
        int expected)
    {
        _host.Step();
        // The slide has to come before the lock is set, or a locked slider would refuse it and the
        // case would start from the home panel.
        SlideAndSettle(shown);
        _slider.scroller = lockedBefore;
        _slider.SlideToPanel(MenuSlider.HomePanel);
        _slider.scroller = state;
        Settle();
        Assert.Equal(expected, _slider.currentPanelIndex);
        Assert.Equal(FrontendHost.RestingXs(expected), _slider.PanelXs());
    }

    [Fact]
    public void A_drag_started_during_a_slide_is_not_pulled_back_by_it()
    {
        _host.Step();
        Settle();
        _slider.SlideToPanel(3);
        // Five frames leave the slide under way. Beginning a drag must end it, so the panels stay
        // where they were caught while the pointer rests for 40 more frames.
        _host.Step(5);
        var from = new Vector2(500, 900);
        _slider.OnBeginDrag(new PointerEventData(from, from, default));
        var held = _slider.PanelXs();
        _host.Step(40);
        Assert.Equal(held, _slider.PanelXs());
    }
}
