/*
 * Checks how presses, moves and releases find their target among world colliders and canvas
 * elements. Input is given to the host or its input object and handled as frames are stepped;
 * Probe components count what reached them, and buttons are bound to a probe's Ping. The
 * constructor puts an item with a collider under the middle of the screen, so a test can tell
 * whether a tap got through to the board. Clicks, drags, masks, equal sorting orders and throwing
 * handlers are each covered.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Input;

public sealed class PointerInputTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly Probe _item;

    public PointerInputTests()
    {
        // A board item under the middle of the screen (the camera looks at the origin).
        _item = TestHost.Probe("item");
        _item.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The probe sits on the button's own object and is bound by method name, so its Pings count is
    /// the number of clicks.
    /// </summary>
    private static (Button Button, Probe Target) MakeButton(Canvas canvas, string name, Vector2 at)
    {
        var rect = TestHost.Element(name, canvas.Transform, at, new Vector2(200, 100));
        var target = rect.GameObject.AddComponent(new Probe { Label = name });
        var button = rect.GameObject.AddComponent<Button>();
        button.Bind(target, nameof(Probe.Ping));
        return (button, target);
    }

    [Fact]
    public void A_tap_on_the_world_reaches_the_collider_and_a_button_over_it_takes_the_tap_instead()
    {
        _host.Tap(Centre);
        Assert.Equal(1, _item.Count("Down"));
        Assert.Equal(1, _item.Count("Up"));

        var (_, target) = MakeButton(Canvas.Create("hud", 15), "pause", Centre);
        _host.Tap(Centre);

        Assert.Equal(1, target.Pings);
        // Still the one press from before the button existed: the second tap stopped at the
        // button.
        Assert.Equal(1, _item.Count("Down"));
    }

    [Fact]
    public void The_release_goes_to_the_pressed_object_even_after_the_pointer_left_its_collider()
    {
        var other = TestHost.Probe("other");
        other.GameObject.AddComponent<BoxCollider2D>();
        other.Transform.Position = new Vector3(5, 5, 0);

        _host.Engine.Input.Press(Centre);
        // The step lets the press find its object before the pointer moves away.
        _host.Step();
        _host.Engine.Input.Move(Camera.Main.WorldToScreen(new Vector3(5, 5, 0)));
        _host.Engine.Input.Release(Camera.Main.WorldToScreen(new Vector3(5, 5, 0)));
        _host.Step();

        Assert.Equal(1, _item.Count("Up"));
        // The release happens over the other collider, which must hear nothing because it was
        // never pressed.
        Assert.Equal(0, other.Count("Down") + other.Count("Up"));
    }

    [Fact]
    public void The_topmost_collider_by_sorting_order_takes_the_press()
    {
        _item.GameObject.AddComponent<SpriteRenderer>().SortingOrder = 20;
        // Both colliders lie at the origin, and this one is made later, so sorting order and not
        // creation order has to decide.
        var under = TestHost.Probe("under");
        under.GameObject.AddComponent<BoxCollider2D>();
        under.GameObject.AddComponent<SpriteRenderer>().SortingOrder = 5;

        _host.Tap(Centre);

        Assert.Equal(1, _item.Count("Down"));
        Assert.Equal(0, under.Count("Down"));
    }

    [Theory]
    [InlineData("same button", 1, 0)]
    [InlineData("other button", 0, 0)]
    [InlineData("empty screen", 0, 0)]
    public void A_button_clicks_only_when_released_over_the_button_it_was_pressed_on(string releaseOver,
        int pressedClicks, int otherClicks)
    {
        var canvas = Canvas.Create("menu", 10);
        // The buttons are 100 high around y 400 and y 600, so they span 350 to 450 and 550 to 650
        // and do not overlap.
        var (_, pressed) = MakeButton(canvas, "play", new Vector2(540, 400));
        var (_, other) = MakeButton(canvas, "shop", new Vector2(540, 600));
        // The "same button" case releases 20 right of and 10 below the press, still inside the
        // button, to show that the exact point need not match.
        var release = releaseOver switch
        {
            "same button" => new Vector2(560, 410),
            "other button" => new Vector2(540, 600),
            _ => new Vector2(100, 1800),
        };

        _host.Engine.Input.Press(new Vector2(540, 400));
        _host.Step();
        _host.Engine.Input.Release(release);
        _host.Step();

        Assert.Equal(pressedClicks, pressed.Pings);
        Assert.Equal(otherClicks, other.Pings);
        // The pressed state must be cleared wherever the release happens, or the button would stay
        // down.
        Assert.False(canvas.GameObject.GetComponentInChildren<Button>()!.IsPressed);
    }

    [Fact]
    public void A_button_that_is_not_interactable_blocks_the_board_but_does_not_click()
    {
        var (button, target) = MakeButton(Canvas.Create("hud", 15), "spatula", Centre);
        // The button stays in place as a target, so it still takes the tap from the item behind
        // it.
        button.Interactable = false;

        _host.Tap(Centre);

        Assert.Equal(0, target.Pings);
        Assert.Equal(0, _item.Count("Down"));
    }

    /// <summary>A scrolling panel: follows drags that begin on it or on a button inside it.</summary>
    private sealed class Scroller : Component, IPointerDragHandler
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Records where the press began, not where the pointer was when it passed the threshold;
        /// the other two record the current position.
        /// </summary>
        public void OnBeginDrag(in PointerEventData data) => Events.Add($"begin {data.PressPosition.Y}");
        public void OnDrag(in PointerEventData data) => Events.Add($"drag {data.Position.Y}");
        public void OnEndDrag(in PointerEventData data) => Events.Add($"end {data.Position.Y}");
    }

    [Theory]
    [InlineData(5f, false)]  // under the threshold: a tap
    [InlineData(60f, true)]  // past it: a drag, and no click
    public void A_move_past_the_threshold_starts_a_drag_that_cancels_the_click(float distance, bool drags)
    {
        var canvas = Canvas.Create("panels", 10);
        var panel = TestHost.Element("panel", canvas.Transform, Centre, new Vector2(1000, 1600));
        var scroller = panel.GameObject.AddComponent<Scroller>();
        var rect = TestHost.Element("level", panel.Transform, new Vector2(500, 800), new Vector2(200, 100));
        var target = rect.GameObject.AddComponent(new Probe { Label = "level" });
        // The press lands on the button, while the Scroller sits on its parent, so the drag
        // handler must be looked for up the hierarchy.
        rect.GameObject.AddComponent<Button>().Bind(target, nameof(Probe.Ping));
        // Read back from the element, because its own position was given relative to the panel.
        var from = rect.ScreenPosition;
        var to = from + new Vector2(0, distance);

        _host.Drag(from, to, steps: 2);

        Assert.Equal(drags ? 0 : 1, target.Pings);
        // Positions in the middle of the drag depend on how it is split into steps, so only the
        // last one is compared, and Distinct folds repeats of it.
        if (drags)
            Assert.Equal(new[] { $"begin {from.Y}", $"drag {to.Y}", $"end {to.Y}" },
                scroller.Events.Where(e => !e.StartsWith("drag") || e == $"drag {to.Y}").Distinct());
        else
            Assert.Empty(scroller.Events);
    }

    [Fact]
    public void An_inverted_mask_blocks_everywhere_except_its_hole_which_lets_presses_through()
    {
        var hud = Canvas.Create("hud", 15);
        var (_, booster) = MakeButton(hud, "booster", new Vector2(540, 300));
        // The tutorial's order of 1000 puts the shade above both the booster at 15 and the board.
        var tutorial = Canvas.Create("tutorial", 1000);
        var shade = TestHost.Element("shade", tutorial.Transform, Centre, new Vector2(1080, 1920));
        // Made without an image: it only marks an area, and a press inside it has to go on to what
        // lies below.
        var hole = TestHost.Element("hole", tutorial.Transform, Centre, new Vector2(240, 240), image: false);
        shade.GameObject.AddComponent<InvertedMask>().Hole = hole;

        _host.Tap(Centre);               // in the hole: down to the board item
        _host.Tap(new Vector2(540, 300)); // outside it: the shade takes it

        Assert.Equal(1, _item.Count("Down"));
        Assert.Equal(0, booster.Pings);

        // Anchored y is measured upwards from the bottom here, so screen y 300 becomes 1920 - 300
        // = 1620.
        hole.AnchoredPosition = new Vector2(540, 1920 - 300); // the hole moves over the booster
        _host.Tap(new Vector2(540, 300));
        // The tap that was blocked before now goes through, so the mask must use the hole's
        // current place and not the one it had when assigned.
        Assert.Equal(1, booster.Pings);
    }

    [Fact]
    public void Among_canvases_of_equal_order_the_one_drawn_last_takes_the_tap()
    {
        // Two covers at order 1, made apart, with canvases at order 5 in between that cover nothing.
        Canvas.Create("top a", 5);
        var (_, first) = MakeButton(Canvas.Create("cover 1", 1), "first", Centre);
        Canvas.Create("top b", 5);
        var (_, second) = MakeButton(Canvas.Create("cover 2", 1), "second", Centre);

        _host.Tap(Centre);

        // Compares only images, and ties the two orders together: what is drawn last is what the
        // player sees on top, so it must be what the tap reaches.
        var drawn = _host.BuildDrawList().Where(c => c.Source is Image).Select(c => c.Source!.Name).ToArray();
        Assert.Equal(new[] { "first", "second" }, drawn);
        Assert.Equal(0, first.Pings);
        Assert.Equal(1, second.Pings);
    }

    [Fact]
    public void Tapping_an_element_taps_its_middle_wherever_its_pivot_is()
    {
        var (button, target) = MakeButton(Canvas.Create("menu", 10), "settings", new Vector2(300, 300));
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        // The button's middle is then one and a half widths, or 300 pixels, to the right of the
        // pivot, so a tap on the pivot itself would miss.
        rect.Pivot = new Vector2(-1, 0.5f); // a pivot a whole width left of the button

        _host.TapElement(rect);

        Assert.Equal(1, target.Pings);
    }

    [Fact]
    public void A_pointer_handler_that_throws_is_logged_and_later_taps_still_work()
    {
        // Only the press handler throws, so the releases can show whether the tap was carried
        // through.
        _item.Hook = (_, e) => { if (e == "Down") throw new InvalidOperationException("tap fault"); };
        _host.Tap(Centre);
        _host.Tap(Centre);
        // Two logged errors mean that the second press was delivered in spite of the first fault.
        Assert.Equal(2, TestHost.Errors("tap fault").Length);
        // A handler that failed on the press still counts as the pressed object and gets its
        // release.
        Assert.Equal(2, _item.Count("Up"));
    }
}
